/// <summary>Hands out the word pictures of the game language: the player's choice, else the device's.</summary>
public class TempLanguageManager : Behaviour
{
    [SerializeField] private List<LocalizationResource> languageResources = new();
    [Inject] private LanguageChecker? LanguageChecker;

    /// <summary>The pictures of a language: the first resource named after it, or null (logged) when there is none.</summary>
    public LocalizationResource? GetLanguageResource(Languages language)
    {
        var name = language.ToString();
        foreach (var resource in languageResources)
            if (resource != null && string.Equals(resource.Name, name, StringComparison.Ordinal)) return resource;
        Log.Warning($"TempLanguageManager: no LocalizationResource named {name}; its pictures cannot be shown");
        return null;
    }

    /// <summary>The pictures of the current game language.</summary>
    public LocalizationResource? GetCurrentLanguageResource() =>
        GetLanguageResource(LanguageChecker?.GetLanguage() ?? Languages.English);
}
