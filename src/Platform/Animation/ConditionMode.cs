namespace Platform;

/// <summary>How a transition condition tests its parameter.</summary>
internal enum ConditionMode
{
    /// <summary>A trigger is set, or a flag is true.</summary>
    IsSet,
    /// <summary>A flag is false.</summary>
    IsNotSet,
    Equal, NotEqual, Greater, Less, GreaterOrEqual, LessOrEqual,
}
