namespace Vela.Common.Share;

/// <summary>The share target of editor runs: every share succeeds at once, so the rewards behind a share can be tried out.</summary>
public sealed class EditorReferralPlatform : IShareTarget
{
    private Action<Result, string>? shareCallback;

    /// <inheritdoc />
    public void Initialize(Action<Result, string> shareCallback) => this.shareCallback = shareCallback;

    /// <inheritdoc />
    public void ShareURL(string title, string url) => shareCallback?.Invoke(Result.Success, "Test");
}
