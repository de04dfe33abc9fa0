namespace Platform;

/// <summary>A command of a play script: yields the number of frames to run before it continues.</summary>
public delegate IEnumerable<int> PlayCommand(PlayContext context, PlayLine line);

/// <summary>Runs a play script through the real input path, a line at a time, stopping at the first failing line.</summary>
public sealed class PlayRunner
{
    private static readonly Dictionary<string, PlayCommand> commands = new(StringComparer.Ordinal);

    static PlayRunner() => PlayBuiltins.RegisterAll();

    private const string QuitMidLine = "the game has quit, so this line can never finish";
    private readonly PlayScript script;
    private readonly PlayContext context;

    public PlayRunner(PlayScript script, IPlayHost host)
    {
        this.script = script;
        context = new PlayContext(host);
    }

    /// <summary>Set when a line failed.</summary>
    public PlayFailure? Failure { get; private set; }

    /// <summary>Adds or replaces a command (later layers add commands for their own state).</summary>
    public static void Register(string name, PlayCommand command)
    {
        lock (commands) commands[name] = command;
    }

    /// <summary>True when a command of the name exists.</summary>
    public static bool Knows(string name) { lock (commands) return commands.ContainsKey(name); }

    /// <summary>Checks every line names a known command before anything runs.</summary>
    public PlayFailure? CheckCommands()
    {
        foreach (var line in script.Lines)
            if (!Knows(line.Command)) return Failure = new PlayFailure(script.Name, line.Number, line.Text, $"unknown command '{line.Command}'");
        return null;
    }

    // The engine whose log is watched for errors, its errors already reported and the log mark they were read up to.
    private Engine? watched;
    private int watchedErrors;
    private long watchedMark;

    /// <summary>The first error line logged since the last look, on the engine watched so far and then on the present one (a restart makes a new one).</summary>
    private string? NewError()
    {
        while (watched != null)
        {
            var log = watched.Log;
            if (log.ErrorCount > watchedErrors)
            {
                string text = "(an error the log no longer keeps; see the log file)";
                foreach (var line in log.Since(watchedMark))
                    if (line.Level == LogLevel.Error) { text = line.Text; break; }
                watchedErrors = log.ErrorCount;
                watchedMark = log.WrittenCount;
                return text;
            }
            if (watched == context.Engine) return null;
            watched = context.Engine;
            watchedErrors = 0;
            watchedMark = 0;
        }
        return null;
    }

    /// <summary>The run as frame counts to step; stops early on failure, and a logged error fails the line it was logged in, as it fails the game's run.</summary>
    public IEnumerable<int> Steps()
    {
        if (CheckCommands() != null) yield break;
        // Errors logged since the run began count too: the game's run fails on them as well.
        watched = context.Engine;
        watchedErrors = 0;
        watchedMark = 0;
        foreach (var line in script.Lines)
        {
            PlayCommand cmd;
            lock (commands) cmd = commands[line.Command];
            IEnumerator<int>? e = null;
            string? error = null;
            try { e = cmd(context, line).GetEnumerator(); }
            catch (PlayScriptException x) { error = x.Message; }
            while (error == null && e != null)
            {
                int frames;
                try
                {
                    if (!e.MoveNext()) break;
                    frames = e.Current;
                }
                catch (PlayScriptException x) { error = x.Message; break; }
                catch (Exception x) when (x is not OutOfMemoryException) { error = $"{x.GetType().Name}: {x.Message}"; break; }
                if (NewError() is { } logged) { error = "error logged: " + logged; break; }
                if (frames <= 0) continue;
                // A game that quit runs no more frames: a line still waiting for one could never finish.
                if (context.Engine.HasQuit) { error = QuitMidLine; break; }
                yield return frames;
            }
            if (error == null && NewError() is { } last) error = "error logged: " + last;
            if (error != null)
            {
                Failure = new PlayFailure(script.Name, line.Number, line.Text, error);
                yield break;
            }
        }
    }

    /// <summary>Runs the whole script on the headless host; true when every line passed.</summary>
    public bool RunHeadless(HeadlessHost host)
    {
        foreach (int frames in Steps()) host.Frames(frames);
        return Failure == null;
    }
}
