/// <summary>The colours of the mountain rings and of the edges on them; the last three are mixes that fit on any ring.</summary>
public enum CircleColor
{
    Red = 0,
    Blue = 1,
    Green = 2,
    Yellow = 3,
    Purple = 4,
    Cyan = 5,
}
