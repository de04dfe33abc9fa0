using KixCommon;

/// <summary>One pointer of the grinder's dial panel: a bare tap turns its group of related pointers a quarter turn clockwise each.</summary>
public class SmallPointer : TapObjectBase
{
    /// <summary>Seconds a quarter turn takes.</summary>
    public const float TurnTime = 0.4f;

    /// <summary>The pointers a tap on this one turns; holds this pointer itself when it turns too.</summary>
    public List<SmallPointer> relatedPointers = new();
    /// <summary>Heard after each quarter turn of this pointer has finished.</summary>
    public Action? OnRotatedComplete;
    /// <summary>The part that turns.</summary>
    public Transform? pointer;
    public SoundInfo? rotateSound;

    [LoadAndSave] private int currentAngel;
    [LoadAndSave] private bool isInteractable = true;
    private bool isRotating;
    private Tween? turn;
    private Action? endTurn;

    /// <summary>Where the pointer points, in degrees clockwise from its rest: 0, 90, 180 or 270.</summary>
    public int CurrentAngel => currentAngel;
    public bool IsRotating => isRotating;
    public bool IsInteractable => isInteractable;

    public override void OnDataLoaded()
    {
        // An unsolved panel starts afresh on every visit; a solved one keeps the angles that solved it.
        if (SaveManager?.CrossSceneSaveData.HasGrinderBeenStarted != true) currentAngel = 0;
        currentAngel = Normalised(currentAngel);
        if (pointer != null) pointer.LocalEulerAngles = new Vector3(0f, 0f, -currentAngel);
        else Log.Warning($"{SceneObject.Path}: SmallPointer has no pointer to turn");
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!isInteractable || IsAnyRelatedRotating()) return;
        RotateRelatedPointers();
    }

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => isInteractable;

    /// <summary>Turns every pointer of the group a quarter turn.</summary>
    public void RotateRelatedPointers()
    {
        for (int i = 0; i < relatedPointers.Count; i++)
            if (relatedPointers[i] != null) relatedPointers[i].DoRotateThisPointer();
    }

    /// <summary>Turns this pointer a quarter turn clockwise; the new angle counts at once, the turn is shown over <see cref="TurnTime"/>.</summary>
    public void DoRotateThisPointer()
    {
        currentAngel = (currentAngel + 90) % 360;
        isRotating = true;
        if (rotateSound != null) IPlaySound?.Play(rotateSound.Name);
        turn?.Kill();
        if (pointer != null)
            turn = pointer.TurnLocalZTo(-currentAngel, TurnTime).WithEasing(Easing.BackOut).OnComplete(endTurn ??= EndTurn);
        else EndTurn();
    }

    /// <summary>Freezes the pointer for good (the flag is saved).</summary>
    public void DisableInteraction() => isInteractable = false;

    private bool IsAnyRelatedRotating()
    {
        if (isRotating) return true;
        for (int i = 0; i < relatedPointers.Count; i++)
            if (relatedPointers[i] != null && relatedPointers[i].IsRotating) return true;
        return false;
    }

    private void EndTurn()
    {
        turn = null;
        OnRotatedComplete?.Invoke();
        isRotating = false;
    }

    private static int Normalised(int angle)
    {
        int a = ((angle % 360) + 360) % 360;
        return a - a % 90;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A turn cut short by leaving still counts as finished, so the pointer never stays blocked.
        if (turn != null)
        {
            turn.Kill();
            turn = null;
            isRotating = false;
        }
    }
}
