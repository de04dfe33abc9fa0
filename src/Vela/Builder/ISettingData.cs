namespace Vela.Builder;

/// <summary>Marks a settings asset read through <see cref="SettingConfigBase{T, TPathProvider}"/>.</summary>
public interface ISettingData { }

/// <summary>Gives the resource path of a build settings asset; the same contract as the core one, under the builder's name.</summary>
public interface IPathProvider : Vela.Core.IPathProvider
{
}
