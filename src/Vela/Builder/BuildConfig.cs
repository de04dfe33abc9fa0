namespace Vela.Builder;

/// <summary>The store a build is made for.</summary>
public enum Platform
{
    None = 0, IOS = 1, Google = 2, Amazon = 3, AmazonFreeTime = 4, Huawei = 5, Oppo = 6, SamsungKids = 7,
    TencentIOS = 8, TencentAndroid = 9, B2BWebsite = 10,
}

/// <summary>The build settings: the target store and packaging options, read by the build tooling.</summary>
public sealed class BuildConfig : SettingConfigBase<BuildConfig, BuildConfig.PathProvider>, ISettingData
{
    public Platform CurrentPlatform = Platform.Google;
    public bool isOBBEnabled;
    public bool BuildAppBundle;

    /// <summary>Where the build settings live in the resource store.</summary>
    public sealed class PathProvider : IPathProvider
    {
        public string Path => "BuildConfig";
    }
}
