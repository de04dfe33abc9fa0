/*
 * Turns the raw argument list into one settled set of options, or into an error message. Parse
 * walks the arguments once from left to right, fills a new instance through the private setters
 * and then checks which options may stand together. A caller gets either an instance with a null
 * error or null with a message, so a half-filled instance does not leave Parse. Launcher reads the
 * result to choose the mode to run, and prints Usage for help and after an error.
 */
using System.Globalization;

namespace App;

/// <summary>The command line of the game.</summary>
public sealed class AppOptions
{
    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, which differs from 0: the combination check for
    /// --headless accepts 0, and FrameReport puts its own default in place of null only.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Play { get; private set; }
    public bool Validate { get; private set; }
    public string? Lang { get; private set; }
    public bool Offline { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Bench { get; private set; }
    public bool Report { get; private set; }

    public const string Usage = """
        Usage: Seedling [options]
          --help               show this help
          --data-dir DIR       keep saves, preferences and logs under DIR
          --scene NAME         start in the scene NAME instead of the start-up scene
          --headless           no window and no audio device, on a virtual clock (needs --frames or --play)
          --frames N           run N frames, then exit (headless: exit 1 if an error was logged)
          --play FILE          run a play script (headless or in the window); exit 1 on the first failing line
          --validate           check every data file; exit 1 on any problem
          --lang CODE          use this language instead of the system's (e.g. zh-Hans, pt, th)
          --offline            report no network
          --screenshot FILE    write a PNG of the window after --frames N frames (default 60) and exit
          --fullscreen         start in fullscreen (F11 toggles it)
          --bench              measure per-frame allocations and time of the engine and exit
          --report             print the benchmark report (start-up, every scene's frames, memory of a tour,
                               each beside a bare Raylib window) and exit; needs a display; --frames sets
                               the steady frames per scene (default 600)
        """;

    /// <summary>Parses the arguments; null with a message when they are wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        // A repeated option overwrites the earlier value, so the last one wins. Parsing does not
        // stop at --help, so an unknown option after it is still an error.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Shares the loop's own i, so taking a value also moves the loop past it. With
            // "--scene Menu --offline", i goes from 0 to 1 here and the loop goes on at 2.
            string? Value()
            {
                // A following option is not taken as a value: "--scene --headless" gives null and
                // the error for --scene. A single dash is let through, so a file named "-a" can be
                // given.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--validate": o.Validate = true; break;
                case "--offline": o.Offline = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--bench": o.Bench = true; break;
                case "--report": o.Report = true; break;
                case "--data-dir": o.DataDir = Value(); if (o.DataDir == null) { error = "--data-dir needs a folder"; return null; } break;
                case "--scene": o.Scene = Value(); if (o.Scene == null) { error = "--scene needs a scene name"; return null; } break;
                case "--play": o.Play = Value(); if (o.Play == null) { error = "--play needs a script file"; return null; } break;
                case "--lang": o.Lang = Value(); if (o.Lang == null) { error = "--lang needs a language code"; return null; } break;
                case "--screenshot": o.Screenshot = Value(); if (o.Screenshot == null) { error = "--screenshot needs a file"; return null; } break;
                case "--frames":
                    var v = Value();
                    // NumberStyles.None allows digits only, so "-5", "+5", " 5" and "1,000" are
                    // refused, as is a number too large for an int; "0" passes.
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 0)
                    { error = "--frames needs a whole number"; return null; }
                    o.Frames = n;
                    break;
                default: error = $"unknown option '{a}'"; return null;
            }
        }
        // These checks wait until the loop is done because the options may come in any order.
        // Without a frame count or a script a headless run would have nothing to tell it when to
        // end.
        if (o.Headless && o.Frames == null && o.Play == null) { error = "--headless needs --frames N or --play FILE"; return null; }
        // Stands before the --screenshot check, so --report with --headless, --frames and
        // --screenshot gets this message.
        if (o.Report && (o.Headless || o.Screenshot != null || o.Play != null)) { error = "--report runs on its own in the window (leave out --headless, --screenshot and --play)"; return null; }
        if (o.Headless && o.Screenshot != null) { error = "--screenshot needs the window (leave out --headless)"; return null; }
        return o;
    }
}
