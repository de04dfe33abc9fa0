namespace App;

/// <summary>Runs the game in a native window.</summary>
internal static class WindowMode
{
    public static int Run(AppOptions options)
    {
        Console.Error.WriteLine("the window is not built into this version yet; use --headless");
        return 2;
    }
}
