using System.Collections;
using KixCommon;

/// <summary>Base of buttons drawn as scene sprites: looks pressed while a finger is on it and runs its actions when the finger lifts over it.</summary>
public class InGameButton : Behaviour
{
    /// <summary>The look a button shows.</summary>
    public enum ShowType { Normal = 0, Pressed = 1 }

    private const float PressedLookHold = 0.1f;

    /// <summary>Actions bound in the scene, run on every accepted tap.</summary>
    public SceneEvent OnClicked = new();

    /// <summary>When false a tap still shows the pressed look but runs nothing.</summary>
    public bool IsInteratable = true;

    /// <summary>The pending call that brings the normal look back, if any.</summary>
    protected Routine? lastTouching;

    private KixRaycastReceiver? receiver;
    private float restoreAt;

    protected override void Awake()
    {
        receiver = GetComponent<KixRaycastReceiver>();
        if (receiver == null)
        {
            Log.Warning($"{SceneObject.Path}: {GetType().Name} needs a KixRaycastReceiver on its object; one was added");
            receiver = SceneObject.AddComponent<KixRaycastReceiver>();
        }
    }

    protected override void OnEnable()
    {
        if (receiver == null) return;
        receiver.OnTouching += OnTouchingHandler;
        receiver.OnTouchAndRelease += OnTouchAndReleaseHandler;
    }

    protected override void OnDisable()
    {
        if (receiver == null) return;
        receiver.OnTouching -= OnTouchingHandler;
        receiver.OnTouchAndRelease -= OnTouchAndReleaseHandler;
        // A routine stops with its host, so the look would otherwise stay pressed until the next touch.
        if (lastTouching != null)
        {
            lastTouching = null;
            SetGraphicState(ShowType.Normal);
        }
    }

    // Touching arrives every frame a finger is down, so the pending restore is pushed back rather than started anew.
    private void OnTouchingHandler(KixRaycastHit hit)
    {
        restoreAt = Time.time + PressedLookHold;
        if (lastTouching != null) return;
        SetGraphicState(ShowType.Pressed);
        lastTouching = StartRoutine(RestoreWhenUntouched());
    }

    private void OnTouchAndReleaseHandler(KixRaycastHit hit) => Click();

    /// <summary>Runs the button's actions as an accepted tap does (nothing while it is not interactable).</summary>
    public void Click()
    {
        if (!IsInteratable) return;
        OnClicked.Invoke();
        OnButtonClicked();
        SetGraphicState(ShowType.Normal);
    }

    private IEnumerator RestoreWhenUntouched()
    {
        while (Time.time < restoreAt) yield return null;
        lastTouching = null;
        SetGraphicState(ShowType.Normal);
    }

    /// <summary>Runs after the scene-bound actions of an accepted tap.</summary>
    protected virtual void OnButtonClicked() { }

    /// <summary>Shows the normal or the pressed look.</summary>
    protected virtual void SetGraphicState(ShowType type) { }
}
