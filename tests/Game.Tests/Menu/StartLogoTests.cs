/*
 * Checks which title logo a device language gets, that the menu scene shows that logo alone and
 * fades it in, and when the augmented reality sign appears. The first test calls the language
 * mapping directly, while the others open the real menu through a MenuRig made inside the test,
 * because the language is chosen when the rig is built.
 */
namespace Game.Tests.Menu;

/// <summary>The title logos: one per device language, faded in as the menu opens.</summary>
public class StartLogoTests
{
    /// <summary>
    /// Traditional Chinese maps to the logo filed under ChineseSimplified, while the device values
    /// ChineseSimplified and Chinese fall back to English, as do languages without a logo.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, SystemLanguage.Korean)]
    [InlineData(SystemLanguage.ChineseTraditional, SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseSimplified, SystemLanguage.English)]
    [InlineData(SystemLanguage.Chinese, SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese, SystemLanguage.English)]
    [InlineData(SystemLanguage.Unknown, SystemLanguage.English)]
    public void EachDeviceLanguageGetsTheLogoMadeForIt(SystemLanguage device, SystemLanguage logo) =>
        Assert.Equal(logo, StartLogoManager.LogoLanguage(device));

    [Theory]
    [InlineData("ko-KR", "Logos/Logo Korean")]
    [InlineData("zh-Hant", "Logos/Logo Chinese")]
    [InlineData("zh-Hans", "Logos/Logo English")]
    [InlineData("fr-FR", "Logos/Logo English")]
    public void TheMenuShowsOnlyTheLogoOfTheDeviceLanguageAndFadesItIn(string language, string shown)
    {
        using var rig = new MenuRig(language);
        rig.Open("G_00_Menu");
        string[] logos = ["Logos/Logo English", "Logos/Logo Korean", "Logos/Logo Chinese"];
        foreach (var logo in logos) Assert.Equal(logo == shown, rig.Active(logo));
        var group = rig.Get<CanvasGroup>("Logos");
        // The upper bound of 0.99 proves that the fade is still under way just after opening; the
        // exact 1 is due 0.05 seconds after its full length.
        Assert.InRange(group.Alpha, 0f, 0.99f);
        rig.Host.Advance(StartLogoManager.FadeSeconds + 0.05f);
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// In the last row the English logo is asked to show for Korean, so it hides, and the sign and
    /// patch stay hidden with it.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, true, true, true)]
    [InlineData(SystemLanguage.English, false, true, false)]
    [InlineData(SystemLanguage.Korean, true, false, false)]
    public void TheAugmentedRealitySignShowsOnlyWithItsLogoAndOnlyWhenAskedFor(SystemLanguage language, bool withAR, bool logoShown, bool signShown)
    {
        using var rig = new MenuRig();
        rig.Open("G_00_Menu");
        var sign = new SceneObject("Sign");
        var patch = new SceneObject("Patch");
        var logo = rig.Get<StartSceneLogo>("Logos/Logo English");
        logo.ARSign = sign;
        logo.ARSignPatch = patch;

        logo.EnableThisLogo(language, withAR);

        Assert.Equal(logoShown, logo.SceneObject.ActiveSelf);
        Assert.Equal(signShown, sign.ActiveSelf);
        Assert.Equal(signShown, patch.ActiveSelf);
    }
}
