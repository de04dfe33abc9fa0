/// <summary>The four ways the maze's cube can be sent.</summary>
public enum DirectionType
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
