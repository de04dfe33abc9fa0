namespace Platform;

/// <summary>A parameter a controller declares, with its start value.</summary>
internal sealed class AnimatorParameter
{
    public required string Name;
    public required int Hash;
    public required ParameterType Type;
    public bool DefaultBool;
    public int DefaultInt;
    public float DefaultFloat;
}
