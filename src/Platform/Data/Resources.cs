namespace Platform;

/// <summary>The resource store: templates and settings assets by path under assets/resources.</summary>
public static class Resources
{
    /// <summary>The asset or template at the path, or null (tried again on the next call).</summary>
    public static T? Load<T>(string path) where T : EngineObject => Engine.Current.Assets.LoadResource<T>(path);
}
