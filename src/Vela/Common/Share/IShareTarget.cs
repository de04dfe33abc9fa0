namespace Vela.Common.Share;

/// <summary>One platform's way of handing a title and a link to the phone's share sheet.</summary>
public interface IShareTarget
{
    /// <summary>Keeps the callback that hears each share's outcome.</summary>
    void Initialize(Action<Result, string> shareCallback);

    /// <summary>Opens the share sheet with the title and the link.</summary>
    void ShareURL(string title, string url);
}
