/// <summary>The menu's title logos: picks the one for the device language and fades their canvas in.</summary>
public class StartLogoManager : Behaviour
{
    /// <summary>Seconds the logo canvas takes to fade in.</summary>
    public const float FadeSeconds = 0.2f;

    public List<StartSceneLogo> logos = new();
    public CanvasGroup? canvasGroup;

    private FloatTween? fadeTween;

    /// <summary>The logo a device language gets: Korean and Chinese players have their own, everyone else reads the English one.</summary>
    public static SystemLanguage LogoLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Korean => SystemLanguage.Korean,
        // There is only one Chinese logo, drawn in Simplified characters; Simplified-Chinese devices see the English one.
        SystemLanguage.ChineseTraditional => SystemLanguage.ChineseSimplified,
        _ => SystemLanguage.English,
    };

    /// <summary>Shows the logo of the device language (with the augmented-reality sign when asked) and fades the logos in.</summary>
    public void SetLanguage(SystemLanguage language, bool withAR)
    {
        var mapped = LogoLanguage(language);
        for (int i = 0; i < logos.Count; i++)
        {
            if (logos[i] != null) logos[i].EnableThisLogo(mapped, withAR);
            else Log.Warning($"{SceneObject.Path}: StartLogoManager has an empty logo slot {i}");
        }
        CanvasFadeIn();
    }

    /// <summary>Fades the logo canvas in.</summary>
    public void CanvasFadeIn()
    {
        var group = canvasGroup;
        if (group == null)
        {
            Log.Warning($"{SceneObject.Path}: StartLogoManager has no canvas group to fade in");
            return;
        }
        fadeTween?.Kill();
        fadeTween = Tweens.Fade(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds, group);
    }

    protected override void OnDestroy()
    {
        fadeTween?.Kill();
        fadeTween = null;
    }
}
