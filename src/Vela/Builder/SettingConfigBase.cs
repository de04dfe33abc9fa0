namespace Vela.Builder;

/// <summary>A settings asset with one instance, loaded from the resource store by the provider's path.</summary>
public abstract class SettingConfigBase<T, TPathProvider> : DataAsset
    where T : SettingConfigBase<T, TPathProvider>, ISettingData
    where TPathProvider : IPathProvider, new()
{
    private static readonly EngineLocal<T> slot = new();

    /// <summary>The asset, loaded now when it is not; null when the store lacks it (tried again next time).</summary>
    public static T? Instance
    {
        get
        {
            if (!EngineObject.Alive(slot.Value)) slot.Value = Resources.Load<T>(new TPathProvider().Path);
            return slot.Value;
        }
    }

    /// <summary>Forgets the asset.</summary>
    public static void DestroySingleton() => slot.Value = null;
}
