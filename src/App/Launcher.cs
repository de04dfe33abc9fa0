/*
 * Takes the command line to one mode and turns its outcome into an exit code: 0 for success, 1 for
 * a failed run and 2 for wrong arguments. Run parses the options and picks the first mode that
 * applies. StartEngine makes the engine for a playing run, and RunHeadless passes it to the host
 * as a function, so the host decides when the engine is made. Validate uses an engine of its own
 * on a temporary data folder.
 */
namespace App;

/// <summary>Starts the game in the mode the command line asks for and returns the exit code.</summary>
public static class Launcher
{
    public static int Run(IReadOnlyList<string> args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Seedling: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        // Comes before the modes below, which build engines. Validate repeats it because it is
        // public and can be called without Run.
        TypeRegistry.LoadReferences(typeof(Launcher).Assembly);
        // Asked before the options are looked at: FrameReport starts this program again with the
        // part named in the environment, and that has to win over the mode the command line would
        // give.
        if (ReportPart.Requested() is { } part) return ReportPart.Run(part, options, Console.Out);
        if (options.Report) return FrameReport.Run(options, Console.Out);
        if (options.Bench) return FrameBenchmark.Run(Console.Out);
        if (options.Validate) return Validate(AssetLocator.FindAssetsRoot(GameIdentity.AssetsVariable), Console.Out, Console.Error);
        return options.Headless ? RunHeadless(options) : WindowMode.Run(options);
    }

    /// <summary>Makes the engine of one run and starts its first scene.</summary>
    public static Engine StartEngine(AppOptions options, bool logToConsole)
    {
        var engine = new Engine(new EngineOptions
        {
            GameName = GameIdentity.Name,
            AssetsRoot = AssetLocator.FindAssetsRoot(GameIdentity.AssetsVariable),
            DataDirectory = options.DataDir,
            LanguageOverride = options.Lang,
            Offline = options.Offline,
            LogSinks = logToConsole ? [new ConsoleLogSink(LogLevel.Warning)] : [],
            LogFileName = "seedling.log",
        });
        // The services must be installed before DebugPanel is resolved and before a scene starts
        // to load.
        MainInstaller.InstallInto(engine);
        // The developer panel (F1) is there in every run, though no scene asks for it.
        engine.Container.Resolve<DebugPanel>();
        // The scene from the command line comes first, then the first entry of the build list. A
        // missing or unknown scene is only logged and the engine is still returned; a headless run
        // then ends with exit code 1 through the error count.
        var first = options.Scene ?? (engine.Scenes.BuildList.Count > 0 ? engine.Scenes.BuildList[0] : null);
        if (first == null) engine.Log.Error("no scene to start: the build list is empty");
        else if (!engine.Scenes.Exists(first)) engine.Log.Error($"no scene named '{first}'");
        else engine.Scenes.LoadAsync(first);
        return engine;
    }

    private static int RunHeadless(AppOptions options)
    {
        var host = new HeadlessHost(() => StartEngine(options, true));
        // Looks the engine up when a signal arrives, not now, so the signal reaches the engine the
        // host has at that time.
        using var signals = QuitSignals.Listen(() => host.Engine);
        if (options.Play != null)
        {
            // With both --play and --frames, the script runs first and the frames follow only if
            // it passed.
            var failure = PlayFile(host, options.Play);
            if (failure != null)
            {
                host.Quit();
                Console.Error.WriteLine($"play failed: {failure}");
                return 1;
            }
            Console.WriteLine($"play passed: {options.Play}");
        }
        if (options.Frames is { } n) host.Frames(n);
        host.Quit();
        // Read after Quit, so errors logged while quitting count too.
        int errors = host.Engine.Log.ErrorCount;
        if (errors > 0) Console.Error.WriteLine($"{errors} error(s) logged");
        return errors > 0 ? 1 : 0;
    }

    /// <summary>Runs a play script file on a headless host; the failure, or null when every line passed.</summary>
    public static PlayFailure? PlayFile(HeadlessHost host, string path)
    {
        if (!File.Exists(path)) return new PlayFailure(path, 0, "", "the script file does not exist");
        var runner = new PlayRunner(PlayScript.Load(path), host);
        // Gives the engine one frame before the first script line; the script was loaded above,
        // ahead of that frame.
        host.Frames(1);
        return runner.RunHeadless(host) ? null : runner.Failure;
    }

    /// <summary>Checks every data file under an assets folder; 0 when all is well, 1 on any problem.</summary>
    public static int Validate(string assetsRoot, TextWriter output, TextWriter errors)
    {
        // A temporary data folder keeps the check away from the player's own saves and
        // preferences.
        var temp = Directory.CreateTempSubdirectory("seedling-validate-");
        try
        {
            TypeRegistry.LoadReferences(typeof(Launcher).Assembly);
            var engine = new Engine(new EngineOptions { AssetsRoot = assetsRoot, DataDirectory = temp.FullName });
            var issues = DataValidator.Run(engine);
            foreach (var i in issues) errors.WriteLine(i);
            output.WriteLine(issues.Count == 0 ? $"data valid: {engine.Assets.Root}" : $"{issues.Count} problem(s) in {engine.Assets.Root}");
            return issues.Count == 0 ? 0 : 1;
        }
        finally
        {
            temp.Delete(true);
        }
    }
}
