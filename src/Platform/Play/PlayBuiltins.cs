/*
 * Implements the built-in script commands as methods registered with PlayRunner by name. Each
 * returns a sequence of frame counts to let pass; an empty sequence uses no frame. Methods that
 * yield do nothing, not even their argument checks, until the first step is asked for, while the
 * others check and act on the call and return an array or a helper's steps. Failures are thrown
 * through PlayContext.Fail. The log mark and the network choice live in the context and carry over
 * from line to line.
 */
namespace Platform;

/// <summary>The commands every play script has: scenes, pointer, keys, time, focus, restart, screenshots and expectations.</summary>
internal static class PlayBuiltins
{
    public static void RegisterAll()
    {
        PlayRunner.Register("scene", Scene);
        PlayRunner.Register("tap", Tap);
        PlayRunner.Register("tap-at", TapAt);
        PlayRunner.Register("drag", Drag);
        PlayRunner.Register("wait", Wait);
        PlayRunner.Register("frames", Frames);
        PlayRunner.Register("back", Back);
        PlayRunner.Register("key", Key);
        PlayRunner.Register("focus", Focus);
        PlayRunner.Register("restart", Restart);
        PlayRunner.Register("network", Network);
        PlayRunner.Register("screenshot", Screenshot);
        PlayRunner.Register("expect-scene", ExpectScene);
        PlayRunner.Register("expect-active", ExpectActive);
        PlayRunner.Register("expect-log", ExpectLog);
    }

    private static void Arity(PlayLine line, int min, int max, string usage)
    {
        if (line.Args.Count < min || line.Args.Count > max) throw PlayContext.Fail($"usage: {usage}");
    }

    private static IEnumerable<int> Scene(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "scene NAME");
        var name = line.Args[0];
        if (!c.Engine.Scenes.Exists(name)) throw PlayContext.Fail($"no scene named '{name}'");
        // A scene change already under way finishes before the new load is asked for, so the two
        // do not overlap.
        foreach (var f in PendingLoads(c)) yield return f;
        var op = c.Engine.Scenes.LoadAsync(name);
        while (!op.IsDone) yield return 1;
        yield return 1;
    }

    // Longest a scene change the game started may take (its fade included) before a line that needs the scene settled fails.
    private const float MaxPendingLoadSeconds = 5f;

    // Lets a scene change the game already started (waiting for its fade to reach black) finish first.
    private static IEnumerable<int> PendingLoads(PlayContext c)
    {
        // The limit runs on the engine clock: a wait begun at time 7 fails if the load is still
        // pending at 12. With nothing loading, no frame passes.
        float end = c.Engine.Clock.Time + MaxPendingLoadSeconds;
        while (c.Engine.Scenes.IsLoading)
        {
            if (c.Engine.Clock.Time >= end) throw PlayContext.Fail($"a scene load is still pending after {MaxPendingLoadSeconds} seconds");
            yield return 1;
        }
    }

    private static IEnumerable<int> Tap(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "tap PATH");
        // The point is fixed before the press begins, so the tap does not follow an object that
        // moves afterwards.
        var point = c.ScreenPointOf(c.Find(line.Args[0]));
        return c.Press(point);
    }

    private static IEnumerable<int> TapAt(PlayContext c, PlayLine line)
    {
        Arity(line, 2, 2, "tap-at X Y");
        if (!PlayContext.TryNumber(line.Args[0], out float x) || !PlayContext.TryNumber(line.Args[1], out float y))
            throw PlayContext.Fail("X and Y must be numbers");
        return c.Press(c.FromDesign(new Vector2(x, y)));
    }

    private static IEnumerable<int> Drag(PlayContext c, PlayLine line)
    {
        int i = 0;
        // ReadTarget moves i past the words it used, so the checks below go on from wherever it
        // stopped.
        var from = c.ReadTarget(line.Args, ref i);
        if (i >= line.Args.Count || line.Args[i] != "to") throw PlayContext.Fail("usage: drag FROM to TO [SECONDS]");
        i++;
        var to = c.ReadTarget(line.Args, ref i);
        float seconds = 0.5f;
        if (i < line.Args.Count && !PlayContext.TryNumber(line.Args[i++], out seconds)) throw PlayContext.Fail("SECONDS must be a number");
        if (i != line.Args.Count || seconds < 0f) throw PlayContext.Fail("usage: drag FROM to TO [SECONDS]");
        return c.Drag(from, to, seconds);
    }

    private static IEnumerable<int> Wait(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "wait SECONDS");
        if (!PlayContext.TryNumber(line.Args[0], out float s) || s < 0f) throw PlayContext.Fail("SECONDS must be a number of 0 or more");
        return WaitSteps(c, s);
    }

    /// <summary>
    /// Kept apart from Wait so that bad arguments fail when the command is called, not when its
    /// first step is taken.
    /// </summary>
    private static IEnumerable<int> WaitSteps(PlayContext c, float seconds)
    {
        // The slack absorbs rounding in the summed frame times, which could otherwise cost an
        // extra frame: a wait of 0.5 begun at 2 ends once the clock reaches 2.4999. A wait of 0
        // passes no frame.
        float end = c.Engine.Clock.Time + seconds - 1e-4f;
        while (c.Engine.Clock.Time < end) yield return 1;
    }

    private static IEnumerable<int> Frames(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "frames N");
        if (!int.TryParse(line.Args[0], out int n) || n < 0) throw PlayContext.Fail("N must be a whole number of 0 or more");
        return [n];
    }

    private static IEnumerable<int> Back(PlayContext c, PlayLine line)
    {
        Arity(line, 0, 0, "back");
        return KeySteps(c, KeyCode.Escape);
    }

    private static IEnumerable<int> Key(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "key NAME");
        // TryParse ignores case here and also accepts numbers, so IsDefined is needed to turn away
        // a number that is no key.
        if (!Enum.TryParse(line.Args[0], true, out KeyCode key) || key == KeyCode.None || !Enum.IsDefined(key))
            throw PlayContext.Fail($"no key named '{line.Args[0]}'");
        return KeySteps(c, key);
    }

    /// <summary>
    /// Press and release are a frame apart so that the game can see the key held. The release
    /// happens only if the steps are run past the first.
    /// </summary>
    private static IEnumerable<int> KeySteps(PlayContext c, KeyCode key)
    {
        c.Engine.Input.Raw.SetKey(key, true);
        yield return 1;
        c.Engine.Input.Raw.SetKey(key, false);
        yield return 1;
    }

    private static IEnumerable<int> Focus(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "focus lost|gained");
        bool gained = line.Args[0] switch
        {
            "gained" => true,
            "lost" => false,
            _ => throw PlayContext.Fail($"focus takes 'lost' or 'gained', found '{line.Args[0]}'"),
        };
        c.Engine.NotifyFocus(gained);
        return [1];
    }

    private static IEnumerable<int> Restart(PlayContext c, PlayLine line)
    {
        Arity(line, 0, 0, "restart");
        c.Host.Restart();
        // expect-log starts over with the log of the new run; the old mark could skip its first
        // lines.
        c.LogMark = 0;
        // The override is set on the engine of the current run, so the choice kept in the context
        // is applied again after a restart.
        if (c.Network is { } reach) c.Engine.PlatformInfo.OverrideReachability(reach);
        return RestartSteps(c);
    }

    private static IEnumerable<int> Network(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "network on|off|system");
        c.Network = line.Args[0] switch
        {
            "on" => NetworkReachability.ReachableViaLocalAreaNetwork,
            "off" => NetworkReachability.NotReachable,
            "system" => null,
            _ => throw PlayContext.Fail($"network takes on, off or system, found '{line.Args[0]}'"),
        };
        c.Engine.PlatformInfo.OverrideReachability(c.Network);
        return [1];
    }

    private static IEnumerable<int> RestartSteps(PlayContext c)
    {
        // The new run gets a frame before IsLoading is asked, so a load that begins in that frame
        // is waited for too.
        yield return 1;
        while (c.Engine.Scenes.IsLoading) yield return 1;
        yield return 1;
    }

    private static IEnumerable<int> Screenshot(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "screenshot FILE");
        if (!c.Host.TryScreenshot(line.Args[0], out var error)) throw PlayContext.Fail(error);
        return [1];
    }

    private static IEnumerable<int> ExpectScene(PlayContext c, PlayLine line)
    {
        Arity(line, 1, 1, "expect-scene NAME");
        foreach (var f in PendingLoads(c)) yield return f;
        var found = c.Engine.Scenes.ActiveName;
        if (found != line.Args[0]) throw PlayContext.Fail($"expected scene '{line.Args[0]}', found '{found}'");
    }

    private static IEnumerable<int> ExpectActive(PlayContext c, PlayLine line)
    {
        Arity(line, 2, 2, "expect-active PATH true|false");
        bool want = line.Args[1] switch
        {
            "true" => true,
            "false" => false,
            _ => throw PlayContext.Fail($"expected true or false, found '{line.Args[1]}'"),
        };
        // Judges the object as it is now, without waiting for a pending load.
        var o = c.Find(line.Args[0]);
        if (o.ActiveInHierarchy != want) throw PlayContext.Fail($"expected '{o.Path}' active {want.ToString().ToLowerInvariant()}, found {o.ActiveInHierarchy.ToString().ToLowerInvariant()}");
        return [];
    }

    private static IEnumerable<int> ExpectLog(PlayContext c, PlayLine line)
    {
        // Rest is used instead of Args so that the text may hold spaces; quotes at both ends are
        // dropped.
        var text = line.Rest.Trim('"');
        if (text.Length == 0) throw PlayContext.Fail("usage: expect-log TEXT");
        var log = c.Engine.Log;
        foreach (var l in log.Since(c.LogMark))
        {
            if (!l.Text.Contains(text, StringComparison.Ordinal)) continue;
            // The mark jumps to the end of the log, not just past the match: with A and B both
            // written, expect-log A passes, and a following expect-log B fails unless B is logged
            // again.
            c.LogMark = log.WrittenCount;
            return [];
        }
        var last = log.WrittenCount > c.LogMark && log.Lines.Count > 0 ? log.Lines[^1].Text : "no new lines";
        throw PlayContext.Fail($"expected a log line containing '{text}' since the previous expect-log; last line: '{last}'");
    }
}
