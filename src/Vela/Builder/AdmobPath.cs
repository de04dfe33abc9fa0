namespace Vela.Builder;

/// <summary>Where the advertising settings live in the resource store.</summary>
public sealed class AdmobPath : IPathProvider
{
    public const string AssetName = "AdmobConfig";

    public string Path => AssetName;
}
