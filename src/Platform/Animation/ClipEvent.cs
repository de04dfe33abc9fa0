namespace Platform;

/// <summary>A call at a time of a clip: a method by name on the animated object's components, with the argument its parameter asks for.</summary>
internal sealed class ClipEvent
{
    public required float Time;
    public required string Function;
    public int IntValue;
    public float FloatValue;
    public string StringValue = "";
    /// <summary>Name of an asset handed to a method whose parameter is an asset type; null for none.</summary>
    public string? AssetName;
}
