namespace Vela.Builder;

/// <summary>Marks a settings asset read through <see cref="SettingConfigBase{T, TPathProvider}"/>.</summary>
public interface ISettingData { }

/// <summary>Gives the resource path of a settings asset.</summary>
public interface IPathProvider
{
    string Path { get; }
}
