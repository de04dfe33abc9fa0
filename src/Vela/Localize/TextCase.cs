namespace Vela.Localize;

/// <summary>How a localised text changes case before it is shown.</summary>
public enum TextCase
{
    NoChange = 0,
    UpperCase = 1,
    LowerCase = 2,
}
