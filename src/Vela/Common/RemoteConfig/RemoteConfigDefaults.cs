namespace Vela.Common.RemoteConfig;

/// <summary>The values the configuration service serves on this desktop build, read from resources/RemoteConfigDefaults.json.</summary>
[AssetFolder("resources")]
public sealed class RemoteConfigDefaults : DataAsset
{
    /// <summary>Name of the data file.</summary>
    public const string AssetName = "RemoteConfigDefaults";

    public List<RemoteConfigEntry> entries = new();
}
