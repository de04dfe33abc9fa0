/// <summary>Loads a settings asset from the resource store by its path.</summary>
public class LocalizationAssetsLoader : Behaviour
{
    /// <summary>The asset at the resource path, or null (logged) when the store has none of the type there.</summary>
    public T? LoadAsset<T>(string path) where T : DataAsset
    {
        var asset = Resources.Load<T>(path);
        if (asset == null) Log.Warning($"LocalizationAssetsLoader: no {typeof(T).Name} at resource path '{path}'");
        return asset;
    }
}
