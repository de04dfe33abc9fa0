using Platform.Raylib;

namespace App;

/// <summary>Runs the game in a native window, optionally driven by a play script or stopped after a number of frames.</summary>
internal static class WindowMode
{
    public static int Run(AppOptions options)
    {
        var host = new RaylibHost(() => Launcher.StartEngine(options, true), new WindowOptions
        {
            Title = GameIdentity.Name,
            Fullscreen = options.Fullscreen,
            ScreenshotPath = options.Screenshot,
            ScreenshotAfterFrames = options.Frames ?? 60,
        });
        if (options.Play != null) DriveWithScript(host, options.Play);
        else if (options.Frames is int n && options.Screenshot == null)
            host.BeforeStep += h => { if (h.FrameCount >= n) h.Stop(0); };
        using var signals = QuitSignals.Listen(() => host.Engine);
        return host.Run();
    }

    private static void DriveWithScript(RaylibHost host, string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"play failed: {path}: the script file does not exist");
            host.BeforeStep += h => h.Stop(1);
            return;
        }
        DriveWithScript(host, PlayScript.Load(path));
    }

    /// <summary>Plays the script in the window, one step per frame, and closes it with exit code 1 at the first failing line.</summary>
    public static void DriveWithScript(RaylibHost host, PlayScript script)
    {
        string path = script.Name;
        // The script writes the device state itself, so the real mouse and keys stay out of the way.
        host.UseDeviceInput = false;
        var runner = new PlayRunner(script, host);
        var steps = runner.Steps().GetEnumerator();
        int wait = 1;
        bool finished = false;
        void Finish(RaylibHost h)
        {
            finished = true;
            if (runner.Failure != null) Console.Error.WriteLine($"play failed: {runner.Failure}");
            else Console.WriteLine($"play passed: {path}");
            h.Stop(runner.Failure == null ? 0 : 1);
        }
        host.BeforeStep += h =>
        {
            if (--wait > 0) return;
            if (steps.MoveNext())
            {
                wait = steps.Current;
                return;
            }
            Finish(h);
        };
        // The game quit (or the window closed) part-way: the lines left run on the quit game, and the first that needs a frame fails.
        host.Closing += h =>
        {
            if (finished) return;
            while (steps.MoveNext()) { }
            Finish(h);
        };
    }
}
