using KixCommon;

/// <summary>One wheel of a code lock: each bare-handed tap steps it forwards to its next symbol, wrapping after the last.</summary>
public class LockCode : TapObjectBase
{
    private const string clickSound = "sfxCB_SwitchPage1";

    [SerializeField] protected SpriteRenderer? codeSprite;
    /// <summary>One picture per value; the number of pictures is the number of values.</summary>
    [SerializeField] protected List<Sprite> codeVisualSprites = new();
    [SerializeField] protected SoundInfo? sfxChangeCode;
    /// <summary>Seconds after an accepted tap during which further taps are ignored; 0 for none.</summary>
    [SerializeField] protected float delayBetweenChanging;

    /// <summary>The value shown, 0 up to one less than the number of symbols.</summary>
    [LoadAndSave] public int CurrentCode;
    // Not private: a saved field of a base class is saved only when derived classes see it, and totem wheels derive from this one.
    [LoadAndSave, SerializeField] protected internal bool isInteractable = true;

    /// <summary>Heard after every change; the checker of the lock sets it.</summary>
    protected internal Action? onCodeChanged;
    protected bool isChanging;

    private Action? endLockOut;

    /// <summary>False once the lock is solved: the wheel no longer turns.</summary>
    public bool IsInteractable => isInteractable;

    // Every wheel of an unsolved lock answers alike, so a cue shows that the wheels turn, never which symbol is right.
    public override bool ReactsToBareTap => isInteractable;

    /// <summary>Number of values the wheel can show.</summary>
    public int CodeCount => codeVisualSprites.Count;

    public override void OnDataLoaded()
    {
        if (codeVisualSprites.Count == 0)
            Log.Warning($"{SceneObject.Path}: {GetType().Name} has no symbols; it stays at 0");
        if (CurrentCode < 0 || CurrentCode >= Math.Max(1, codeVisualSprites.Count))
        {
            Log.Warning($"{SceneObject.Path}: {GetType().Name} value {CurrentCode} is outside 0 to {codeVisualSprites.Count - 1}; showing 0");
            CurrentCode = 0;
        }
        if (codeSprite == null) Log.Warning($"{SceneObject.Path}: {GetType().Name} has no sprite renderer to show its symbol");
        ChangeSprite(CurrentCode);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!isInteractable || isChanging) return;
        if (delayBetweenChanging > 0f)
        {
            isChanging = true;
            this.Invoke(endLockOut ??= EndLockOut, delayBetweenChanging);
        }
        ChangeCode();
    }

    /// <summary>Steps the wheel forwards by one value (after the last comes 0), shows it and reports the change.</summary>
    public virtual void ChangeCode()
    {
        if (sfxChangeCode != null) IPlaySound?.Play(sfxChangeCode);
        int count = codeVisualSprites.Count;
        CurrentCode = count == 0 ? 0 : ((CurrentCode + 1) % count + count) % count;
        ChangeSprite(CurrentCode);
        onCodeChanged?.Invoke();
    }

    /// <summary>Sets what is called after each change.</summary>
    public void RegisterLockCheck(Action? onCodeChanged) => this.onCodeChanged = onCodeChanged;

    /// <summary>Freezes the wheel for good (the flag is saved).</summary>
    public void DisableInteraction() => isInteractable = false;

    protected override void OnDisable()
    {
        base.OnDisable();
        // The deferred call that ends a lock-out dies with the object's routines, so the lock-out ends here instead.
        isChanging = false;
    }

    /// <summary>Clicks and shows the symbol of the value; the restore clicks too, so each wheel clicks once as its scene opens.</summary>
    private void ChangeSprite(int code)
    {
        IPlaySound?.Play(clickSound);
        if (codeSprite != null && code >= 0 && code < codeVisualSprites.Count) codeSprite.Sprite = codeVisualSprites[code];
    }

    private void EndLockOut() => isChanging = false;
}
