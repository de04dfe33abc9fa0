namespace Platform;

/// <summary>Names the folder under assets/ where data assets of a type live by name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class AssetFolder(string folder) : Attribute
{
    public string Folder { get; } = folder;
}
