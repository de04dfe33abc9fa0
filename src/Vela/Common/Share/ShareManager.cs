using Vela.Core;

namespace Vela.Common.Share;

/// <summary>Shares a title and a link through the platform's share target and reports the outcome; without a target nothing is shared and nothing answers.</summary>
public sealed class ShareManager : Singleton<ShareManager>
{
    /// <summary>Hears the outcome of the next share; set by the caller before each share.</summary>
    public Action<Result, string>? ShareCallback;

    private IShareTarget? _referralPlatform;

    /// <summary>The share target of this platform, or null where sharing is not offered.</summary>
    public IShareTarget? ReferralPlatform => _referralPlatform;

    protected override void Initialize()
    {
        _referralPlatform = CreateTarget(Application.platform);
        _referralPlatform?.Initialize(OnGetShareCallback);
    }

    private static IShareTarget? CreateTarget(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.WindowsEditor or RuntimePlatform.OSXEditor => new EditorReferralPlatform(),
        RuntimePlatform.IPhonePlayer => new IOSNativeShare(),
        _ => null,
    };

    /// <summary>Asks the target to share the link under the title.</summary>
    public void ShareURL(string title, string url)
    {
        Log.Info("Trying to share to: " + url + " with title: " + title);
        _referralPlatform?.ShareURL(title, url);
    }

    /// <summary>Passes a share's outcome on to <see cref="ShareCallback"/>.</summary>
    public void OnGetShareCallback(Result result, string message)
    {
        Log.Info("get callback " + result + " " + message);
        ShareCallback?.Invoke(result, message);
    }
}
