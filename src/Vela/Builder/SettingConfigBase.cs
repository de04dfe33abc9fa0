namespace Vela.Builder;

/// <summary>A build settings asset with one instance, loaded from the resource store by the provider's path.</summary>
public abstract class SettingConfigBase<T, TPathProvider> : Vela.Core.SingleAsset<T, TPathProvider>
    where T : SettingConfigBase<T, TPathProvider>, ISettingData
    where TPathProvider : IPathProvider, new()
{
}
