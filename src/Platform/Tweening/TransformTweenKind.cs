namespace Platform;

/// <summary>What a transform tween changes.</summary>
public enum TransformTweenKind
{
    /// <summary>The local x only.</summary>
    LocalX,
    /// <summary>The local y only.</summary>
    LocalY,
    /// <summary>The local position.</summary>
    LocalPosition,
    /// <summary>The world position.</summary>
    Position,
    /// <summary>The local scale.</summary>
    Scale,
    /// <summary>The local z angle, to an angle the short way round.</summary>
    TurnZTo,
    /// <summary>The local z angle, by an amount from where it starts.</summary>
    TurnZBy,
    /// <summary>The world position along hops.</summary>
    Jump,
}
