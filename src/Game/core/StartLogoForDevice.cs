/// <summary>Shows the menu's title logo for the device's language as the menu opens.</summary>
public class StartLogoForDevice : Behaviour
{
    public StartLogoManager? logoManager;
    /// <summary>Whether the augmented-reality sign shows with the logo.</summary>
    public bool withAR;

    protected override void Start()
    {
        if (logoManager == null)
        {
            Log.Warning($"{SceneObject.Path}: StartLogoForDevice has no logo manager");
            return;
        }
        logoManager.SetLanguage(Application.systemLanguage, withAR);
    }
}
