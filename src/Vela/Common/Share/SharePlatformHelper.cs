namespace Vela.Common.Share;

/// <summary>The object the native share code answers by name, with one method per outcome.</summary>
public sealed class SharePlatformHelper : Behaviour
{
    /// <summary>The name the helper's object takes so that the native side finds it.</summary>
    public static readonly string ObjName = nameof(SharePlatformHelper);

    /// <summary>Name of the method the native side calls on a completed share.</summary>
    public const string DoOnShareSuccessMethod = nameof(DoOnShareSuccess);

    /// <summary>Name of the method the native side calls on a failed share.</summary>
    public const string DoOnShareFailedMethod = nameof(DoOnShareFailed);

    /// <summary>A share ended: whether it succeeded and the native message.</summary>
    public event Action<bool, string>? OnShareComplete;

    protected override void Awake() => SceneObject.Name = ObjName;

    /// <summary>The native side reports a completed share.</summary>
    public void DoOnShareSuccess(string message) => OnShareComplete?.Invoke(true, message ?? "");

    /// <summary>The native side reports a failed or cancelled share.</summary>
    public void DoOnShareFailed(string message) => OnShareComplete?.Invoke(false, message ?? "");
}
