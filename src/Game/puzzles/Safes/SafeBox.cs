/// <summary>The crocodile's safe: its key goes into the lock, a bare tap then swings the door open on the pass card inside.</summary>
public class SafeBox : TapObjectBase
{
    private static readonly int insertKeyState = Animator.StringToHash("SafeBox@insertKey");
    private static readonly int openState = Animator.StringToHash("SafeBox@Open");

    /// <summary>The pass card inside, shown once the safe is open.</summary>
    public PickableTool? passCard;
    public Animator? safeBoxAnimator;

    [LoadAndSave] private bool hasBeenOpened;
    [LoadAndSave] private bool isKeyOn;

    /// <summary>True once the key is in the lock (final).</summary>
    public bool IsKeyOn => isKeyOn;

    /// <summary>True once the safe was opened (final).</summary>
    public bool HasBeenOpened => hasBeenOpened;

    public override void OnDataLoaded()
    {
        if (isKeyOn) Play(insertKeyState, 1f);
        if (hasBeenOpened) OpenSafeBox(false);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.CrocKey && !isKeyOn)
        {
            ToolMgr?.UseTool(tool);
            isKeyOn = true;
            Play(insertKeyState, 0f);
            return;
        }
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (!isKeyOn || hasBeenOpened) return;
        hasBeenOpened = true;
        OpenSafeBox(true);
    }

    public override bool TakesTool(ToolType tool) => tool == ToolType.CrocKey && !isKeyOn;

    public override bool ReactsToBareTap => isKeyOn && !hasBeenOpened;

    /// <summary>Shows the pass card (unless it was taken).</summary>
    public void EnablePassCard()
    {
        if (passCard != null) passCard.Show();
        else Log.Warning($"{SceneObject.Path}: SafeBox has no pass card to show");
    }

    private void OpenSafeBox(bool withAnimation)
    {
        SetCollidersEnable(false);
        Play(openState, withAnimation ? 0f : 1f);
        var story = SaveManager?.CrossSceneSaveData;
        if (story != null) story.HasCrocodileSafeBoxOpen = true;
        EnablePassCard();
    }

    private void Play(int state, float normalizedTime)
    {
        if (safeBoxAnimator != null) safeBoxAnimator.Play(state, 0, normalizedTime);
        else Log.Warning($"{SceneObject.Path}: SafeBox has no animator");
    }
}
