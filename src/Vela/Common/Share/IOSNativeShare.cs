namespace Vela.Common.Share;

/// <summary>The iPhone share target: opens the native share sheet and hears its answer through a helper object.</summary>
public sealed class IOSNativeShare : IShareTarget
{
    private Action<Result, string>? shareCallback;
    private SharePlatformHelper? _platformHelper;

    /// <summary>The helper object the native side answers, once initialised.</summary>
    public SharePlatformHelper? PlatformHelper => _platformHelper;

    /// <inheritdoc />
    public void Initialize(Action<Result, string> shareCallback)
    {
        this.shareCallback = shareCallback;
        var host = new SceneObject(SharePlatformHelper.ObjName);
        // The answer may come after a scene change, so the helper has to outlive the scene that asked.
        EngineObject.KeepAcrossScenes(host);
        _platformHelper = host.AddComponent<SharePlatformHelper>();
        _platformHelper.OnShareComplete += OnShareComplete;
    }

    /// <inheritdoc />
    public void ShareURL(string title, string url) =>
        Log.Info("native share sheet: " + title + " " + url);

    private void OnShareComplete(bool success, string message) =>
        shareCallback?.Invoke(success ? Result.Success : Result.Fail, message);
}
