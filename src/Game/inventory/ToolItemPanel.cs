/// <summary>The sliding panel of tool icons beside the bag icon.</summary>
public class ToolItemPanel : Behaviour
{
    /// <summary>Seconds a slide in or out takes.</summary>
    public const float SlideDuration = 0.3f;

    public RectTransform? panel;
    /// <summary>The panel's local x when it is out.</summary>
    public float show;
    /// <summary>The panel's local x when it is tucked away.</summary>
    public float hide;
    public ScrollRect? scroll;

    [Inject] private UISoundPlayer? UISoundPlayer;

    private TransformTween? slide;

    protected override void Awake()
    {
        if (panel == null) Log.Error($"{SceneObject.Path}: ToolItemPanel has no panel to slide; the tool icons stay where they are");
    }

    /// <summary>Slides the panel out with the bag sound, scrolled to its left end where the newest icons are.</summary>
    public void Show()
    {
        PlayBagSound();
        SlideTo(show);
        scroll?.NormalizedPosition = new Vector2(-1f, 0f);
    }

    /// <summary>Slides the panel away, with the bag sound when asked.</summary>
    public void Hide(bool withSound)
    {
        if (withSound) PlayBagSound();
        SlideTo(hide);
    }

    private void SlideTo(float x)
    {
        if (panel == null) return;
        // Only the latest slide counts; an older one left running would pull the panel back.
        slide?.Kill();
        slide = panel.Transform.SlideLocalX(x, SlideDuration);
    }

    private void PlayBagSound() => UISoundPlayer?.PlaySound(UISoundPlayer.ISE_OpenBag);
}
