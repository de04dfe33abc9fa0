namespace Vela.Builder;

/// <summary>Where the localisation settings live in the resource store.</summary>
public sealed class LocalizationConfigSetting : IPathProvider
{
    public const string AssetPath = "LocalizationConfig";

    public string Path => AssetPath;
}
