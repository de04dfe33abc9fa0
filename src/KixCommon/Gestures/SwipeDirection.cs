namespace KixCommon;

/// <summary>The eight directions a swipe reports, and unions of them to test a result against.</summary>
[Flags]
public enum SwipeDirection
{
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    UpLeft = 16,
    DownLeft = 32,
    UpRight = 64,
    DownRight = 128,
    Horizontal = Left | Right,
    Vertical = Up | Down,
    Cardinal = Horizontal | Vertical,
    DiagonalUp = UpLeft | UpRight,
    DiagonalDown = DownLeft | DownRight,
    DiagonalLeft = UpLeft | DownLeft,
    DiagonalRight = UpRight | DownRight,
    Diagonal = DiagonalUp | DiagonalDown,
    RightSide = Right | UpRight | DownRight,
    LeftSide = Left | UpLeft | DownLeft,
    TopSide = Up | UpLeft | UpRight,
    BottomSide = Down | DownLeft | DownRight,
    All = Cardinal | Diagonal,
}
