namespace Platform;

/// <summary>The kind of an animator parameter.</summary>
public enum ParameterType
{
    /// <summary>Set until a transition uses it or it is reset.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
