/// <summary>An animal that talks in speech bubbles: while a bubble shows, a collider over the whole screen takes the taps, so the
/// child lets the bubble finish instead of tapping through it; a talk locks further talks for a second.</summary>
public abstract class TalkingAnimal : TapObjectBase
{
    /// <summary>Seconds after a talk during which bare taps are ignored.</summary>
    public const float TalkLockSeconds = 1f;

    /// <summary>Covers the screen while a bubble shows; off while every bubble is idle.</summary>
    public Collider2D? screenCollider;

    protected bool isInteractable = true;

    private Action<bool>? dialogIdleHandler;
    private Action? allowInteraction;

    /// <summary>False while a talk or a story action keeps the animal from answering a bare tap.</summary>
    public bool IsInteractable => isInteractable;

    protected override void OnEnable()
    {
        base.OnEnable();
        // A lock whose timer died with a disabled object must not keep the animal silent when it comes back.
        isInteractable = true;
        ShowScreenCollider(false);
        ListenToDialogs(true);
    }

    protected override void OnDisable()
    {
        ListenToDialogs(false);
        ShowScreenCollider(false);
        base.OnDisable();
    }

    /// <summary>Starts or stops listening to the idle reports of every bubble of the animal (through <see cref="ListenToDialog"/>).</summary>
    protected abstract void ListenToDialogs(bool listen);

    /// <summary>Starts or stops listening to one bubble's idle reports.</summary>
    protected void ListenToDialog(Animator? dialog, bool listen)
    {
        var idle = dialog != null ? dialog.GetBehaviour<AnimalDialogIdle>() : null;
        if (idle == null)
        {
            if (listen) Log.Warning($"{SceneObject.Path}: {GetType().Name} has a speech bubble without an AnimalDialogIdle on its idle state");
            return;
        }
        dialogIdleHandler ??= OnDialogIdle;
        if (listen) idle.OnDialogIdle += dialogIdleHandler;
        else idle.OnDialogIdle -= dialogIdleHandler;
    }

    private void OnDialogIdle(bool isIdle) => ShowScreenCollider(!isIdle);

    private void ShowScreenCollider(bool show)
    {
        if (screenCollider != null) screenCollider.Enabled = show;
    }

    /// <summary>Takes the talk lock when the animal may talk now; false (and nothing changes) while it is locked.</summary>
    protected bool TryStartTalk()
    {
        if (!isInteractable) return false;
        LockFor(TalkLockSeconds);
        return true;
    }

    /// <summary>Ignores bare taps for the given seconds.</summary>
    protected void LockFor(float seconds)
    {
        isInteractable = false;
        this.Invoke(allowInteraction ??= AllowInteraction, seconds);
    }

    private void AllowInteraction() => isInteractable = true;
}
