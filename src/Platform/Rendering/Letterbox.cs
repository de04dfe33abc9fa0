namespace Platform;

/// <summary>The game view inside a window: the largest rectangle of the design aspect ratio, centred, with bars on the other sides.</summary>
public readonly struct Letterbox
{
    /// <summary>Left edge of the game view in window pixels.</summary>
    public int X { get; }
    /// <summary>Top edge of the game view in window pixels.</summary>
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    public Letterbox(int x, int y, int width, int height) { X = x; Y = y; Width = width; Height = height; }

    /// <summary>The design frame is 16:9 whatever the window.</summary>
    public const int DesignAspectWidth = 16, DesignAspectHeight = 9;

    /// <summary>Fits the design aspect ratio into a window of the given pixel size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, DesignAspectWidth, DesignAspectHeight);

    /// <summary>Fits an aspect ratio into a window of the given pixel size; never smaller than one pixel.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((long)windowWidth * aspectHeight > (long)windowHeight * aspectWidth)
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel (origin top-left) in game-view pixels (origin top-left); points on the bars fall outside the view.</summary>
    public Vector2 ToView(Vector2 windowPoint) => new(windowPoint.x - X, windowPoint.y - Y);

    public override string ToString() => $"{Width}x{Height} at ({X}, {Y})";
}
