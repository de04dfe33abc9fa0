using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>Finds out whether a window can open at all: the windowing library crashes the process when it finds no display.</summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display is reachable, else the reason there is none.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "no display: DISPLAY is not set" : null;
        try
        {
            var display = XOpenDisplay(x11);
            if (display == IntPtr.Zero) return $"cannot connect to the display '{x11}'";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
