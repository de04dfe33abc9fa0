using KixCommon;

/// <summary>A switch of the treasure chest's lock: each bare tap turns it an eighth of a turn clockwise; it freezes once the lock opens.</summary>
public class BoxSwitch : TapObjectBase
{
    /// <summary>Degrees of one step.</summary>
    public const int Step = 45;
    /// <summary>Seconds one step takes.</summary>
    public const float TurnTime = 0.4f;

    public Transform? pointer;
    public Transform? pointerShadow;
    public SoundInfo? rotateSound;

    [LoadAndSave, SerializeField] private int currentAngel;
    [LoadAndSave, SerializeField] private bool isInteractable = true;

    private bool isRotating;
    private Action? onRotatedComplete;
    private Action? turnDone;
    private TransformTween? pointerTween;
    private TransformTween? shadowTween;

    /// <summary>The angle the switch stands at, clockwise in degrees: 0, 45, ..., 315.</summary>
    public int CurrentAngel => currentAngel;

    /// <summary>True while the switch is turning.</summary>
    public bool IsRotating => isRotating;

    /// <summary>False once the lock has opened.</summary>
    public bool IsInteractable => isInteractable;

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => isInteractable && !isRotating;

    public override void OnDataLoaded()
    {
        if (currentAngel < 0 || currentAngel >= 360 || currentAngel % Step != 0)
        {
            Log.Warning($"{SceneObject.Path}: switch angle {currentAngel} is not a step of {Step} below 360; showing 0");
            currentAngel = 0;
        }
        SetAngle(pointer);
        SetAngle(pointerShadow);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!isInteractable || isRotating) return;
        DoRotateThisPointer();
    }

    /// <summary>Turns the switch one step on, with its sound, and reports once the pointer stands still.</summary>
    public void DoRotateThisPointer()
    {
        currentAngel = (currentAngel + Step) % 360;
        isRotating = true;
        if (rotateSound != null) IPlaySound?.Play(rotateSound.Name);
        if (pointerShadow != null) shadowTween = pointerShadow.TurnLocalZTo(-currentAngel, TurnTime).WithEasing(Easing.BackOut);
        if (pointer != null) pointerTween = pointer.TurnLocalZTo(-currentAngel, TurnTime).WithEasing(Easing.BackOut).OnComplete(turnDone ??= TurnDone);
        else TurnDone();
    }

    /// <summary>Freezes the switch for good.</summary>
    public void DisableInteraction() => isInteractable = false;

    /// <summary>Sets what is called after every completed turn.</summary>
    public void Regist(Action? onRotated) => onRotatedComplete = onRotated;

    private void TurnDone()
    {
        pointerTween = null;
        shadowTween = null;
        onRotatedComplete?.Invoke();
        isRotating = false;
    }

    private void SetAngle(Transform? t)
    {
        if (t != null) t.LocalEulerAngles = new Vector3(0f, 0f, -currentAngel);
    }

    protected override void OnDestroy()
    {
        pointerTween?.Kill();
        shadowTween?.Kill();
        base.OnDestroy();
    }
}
