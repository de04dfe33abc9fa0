namespace Platform.Raylib;

/// <summary>How the game window opens and when it closes by itself.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Game";
    /// <summary>Window size at start in screen units; the game view keeps 16:9 inside it.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Opens fullscreen (F11 toggles it either way).</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Writes a PNG of the game view here after <see cref="ScreenshotAfterFrames"/> frames, then closes.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames drawn before the screenshot of <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotAfterFrames { get; init; } = 60;
}
