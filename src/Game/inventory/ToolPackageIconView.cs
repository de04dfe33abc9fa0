/// <summary>Animates the bag icon: the held tool's picture popping out and going back, the bag opening and closing, new tools dropping in.</summary>
public class ToolPackageIconView : Behaviour
{
    public const string OpenState = "UI_bag@Open";
    public const string CloseState = "UI_bag@Close";
    public const string PopOutToolState = "UI_bag@PopOutTool";
    public const string PutToolBackState = "UI_bag@PutToolBack";
    public const string PutBackAndCloseState = "UI_bag@PutBackAndClose";
    public const string UseState = "UI_bag@Use";
    public const string PutNewToolIntoState = "UI_bag@PutNewToolInto";

    /// <summary>The held tool's picture at the bag.</summary>
    public Image? toolImage;
    /// <summary>The picture of a tool that drops into the bag as it is added.</summary>
    public Image? newToolImage;
    public Animator? bagAnimator;
    /// <summary>Where the picture of a tool that drops in comes from.</summary>
    public ToolsLookUpTable? toolsLookUpTable;

    [Inject] private UISoundPlayer? UISoundPlayer;

    protected override void Awake()
    {
        if (bagAnimator == null) Log.Error($"{SceneObject.Path}: ToolPackageIconView has no bag animator; the bag icon does not move");
    }

    /// <summary>The tool's picture pops out of the bag into the hand, with the select sound.</summary>
    public void PopOutToolImage(Tool tool)
    {
        if (toolImage != null)
        {
            toolImage.Enabled = true;
            toolImage.Sprite = tool.Sprite;
            toolImage.SetNativeSize();
        }
        UISoundPlayer?.PlaySound(UISoundPlayer.SE_SelectTool);
        Play(PopOutToolState, 0f);
    }

    /// <summary>The held picture goes with the tool that was used.</summary>
    public void UseTool(ToolType toolType)
    {
        ShowHeldPicture(false);
        Play(UseState, 0f);
    }

    public void OpenBag()
    {
        ShowHeldPicture(false);
        Play(OpenState, 0f);
    }

    /// <summary>The held picture sinks back into the open bag.</summary>
    public void PutToolBack()
    {
        ShowHeldPicture(true);
        Play(PutToolBackState, 0f);
    }

    /// <summary>The held picture sinks back and the bag closes.</summary>
    public void PutToolBackAndClose()
    {
        ShowHeldPicture(true);
        Play(PutBackAndCloseState, 0f);
    }

    /// <summary>Closes the bag after the delay: animated, or straight to its closed look.</summary>
    /// <remarks>Without a delay it acts at once, so an animation asked for right after it in the same frame still wins.</remarks>
    public void CloseBag(bool withAnimation, float visualDelay)
    {
        if (visualDelay > 0f) this.Invoke(withAnimation ? PlayClose : JumpToClosed, visualDelay);
        else if (withAnimation) PlayClose();
        else JumpToClosed();
    }

    /// <summary>After the delay the new tool's picture drops into the bag.</summary>
    public void AddNewToolIntoPackage(ToolType tool, float visualDelay)
    {
        if (visualDelay > 0f) this.Invoke(() => DropIn(tool), visualDelay);
        else DropIn(tool);
    }

    private void DropIn(ToolType tool)
    {
        if (newToolImage != null)
        {
            var sprite = toolsLookUpTable?.GetTool(tool)?.Sprite;
            newToolImage.Sprite = sprite;
            newToolImage.Enabled = sprite != null;
        }
        Play(PutNewToolIntoState, 0f);
    }

    private void PlayClose() => Play(CloseState, 0f);

    private void JumpToClosed() => Play(CloseState, 1f);

    private void ShowHeldPicture(bool show)
    {
        if (toolImage != null) toolImage.Enabled = show;
    }

    private void Play(string state, float normalizedTime) => bagAnimator?.Play(state, 0, normalizedTime);
}
