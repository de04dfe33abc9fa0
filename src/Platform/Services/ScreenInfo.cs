namespace Platform;

/// <summary>Size in pixels and density of the game view.</summary>
public sealed class ScreenInfo(int width, int height, float dpi)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    /// <summary>Dots per inch; 0 when unknown.</summary>
    public float Dpi { get; set; } = dpi;
    /// <summary>Fullscreen as the host reports it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Changes the game view size (the host does this on window resize).</summary>
    public void Resize(int width, int height) { Width = Math.Max(1, width); Height = Math.Max(1, height); }
}

/// <summary>The current engine's screen, for game code.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.Width;
    public static int height => Engine.Current.Screen.Height;
    public static float dpi => Engine.Current.Screen.Dpi;
}
