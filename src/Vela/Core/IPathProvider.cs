namespace Vela.Core;

/// <summary>Gives the resource path of a single asset.</summary>
public interface IPathProvider
{
    string Path { get; }
}
