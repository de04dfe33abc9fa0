namespace Platform;

/// <summary>A named piece of game data addressed by name (sprites, sounds, controllers, settings).</summary>
public abstract class Asset : EngineObject { }

/// <summary>A settings asset: a plain record of serialised fields loaded from a data file.</summary>
public abstract class DataAsset : Asset
{
    /// <summary>Called after the fields were read from the data file.</summary>
    protected internal virtual void OnLoaded() { }
}
