/// <summary>One language's title logo in the menu, with the two pieces of the augmented-reality sign that go with it.</summary>
public class StartSceneLogo : Behaviour
{
    public SceneObject? ARSign;
    public SceneObject? ARSignPatch;
    /// <summary>The device language this logo is for.</summary>
    public SystemLanguage languageType = SystemLanguage.English;

    /// <summary>Shows this logo only for its own language, and the sign with it only when asked for.</summary>
    public void EnableThisLogo(SystemLanguage languageType, bool withAR)
    {
        bool shown = languageType == this.languageType;
        SceneObject.SetActive(shown);
        ARSign?.SetActive(shown && withAR);
        ARSignPatch?.SetActive(shown && withAR);
    }
}
