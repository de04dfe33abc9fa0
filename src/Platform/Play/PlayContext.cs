using System.Globalization;

namespace Platform;

/// <summary>What commands of a play script work with: the host, the current line, object lookup and pointer helpers.</summary>
public sealed class PlayContext
{
    internal PlayContext(IPlayHost host) => Host = host;

    public IPlayHost Host { get; }
    public Engine Engine => Host.Engine;
    /// <summary>The network reachability the script fixed (kept across restarts), or null for the system's.</summary>
    public NetworkReachability? Network { get; set; }
    /// <summary>Count of log lines written before the first one an expect-log may match.</summary>
    public long LogMark { get; set; }
    /// <summary>The design frame points are written in.</summary>
    public static readonly Vector2 DesignSize = new(1280, 720);

    /// <summary>Stops the script at the current line.</summary>
    public static PlayScriptException Fail(string message) => new(message);

    /// <summary>Finds an object by a path from a root of the loaded scenes or the surviving objects, or by a bare name.</summary>
    public SceneObject Find(string path)
    {
        var roots = Engine.RootObjects().Where(o => o.IsAlive).ToList();
        if (path.Contains('/'))
        {
            var parts = path.Split('/');
            var matches = new List<SceneObject>();
            foreach (var r in roots)
            {
                if (r.Name != parts[0]) continue;
                var t = parts.Length == 1 ? r.Transform : r.Transform.Find(string.Join('/', parts.Skip(1)));
                if (t != null && t.IsAlive) matches.Add(t.SceneObject);
            }
            if (matches.Count == 1) return matches[0];
            if (matches.Count == 0) throw Fail($"no object at '{path}' (roots: {Names(roots)})");
            throw Fail($"{matches.Count} objects at '{path}': {Names(matches)}");
        }
        var all = new List<SceneObject>();
        foreach (var r in roots) SceneObject.Flatten(r, all);
        var named = all.Where(o => o.Name == path && o.IsAlive).ToList();
        var active = named.Where(o => o.ActiveInHierarchy).ToList();
        if (active.Count == 1) return active[0];
        if (active.Count > 1) throw Fail($"{active.Count} active objects named '{path}': {Names(active)}");
        if (named.Count == 1) return named[0];
        if (named.Count == 0) throw Fail($"no object named '{path}'");
        throw Fail($"no active object named '{path}'; inactive ones: {Names(named)}");
    }

    private static string Names(IEnumerable<SceneObject> objects)
    {
        var list = objects.Select(o => o.Path).Take(12).ToList();
        return list.Count == 0 ? "none" : string.Join(", ", list);
    }

    /// <summary>Converts a point of the 1280 x 720 design frame (origin top-left) to game-view pixels.</summary>
    public Vector2 FromDesign(Vector2 design) =>
        new(design.x * Engine.Screen.Width / DesignSize.x, design.y * Engine.Screen.Height / DesignSize.y);

    /// <summary>Where a tap on the object lands, in game-view pixels (origin top-left).</summary>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        if (!target.ActiveInHierarchy) throw Fail($"'{target.Path}' is not active");
        foreach (var locate in PlayTargets.Locators)
        {
            var p = locate(target);
            if (p is not { } screenTopLeft) continue;
            // A finger cannot touch what lies outside the window, such as a panel slid away; tapping it there would pass
            // a line no player could play.
            if (screenTopLeft.x < 0 || screenTopLeft.y < 0 || screenTopLeft.x > Engine.Screen.Width || screenTopLeft.y > Engine.Screen.Height)
                throw Fail($"'{target.Path}' is off the screen (at {screenTopLeft.x:0}, {screenTopLeft.y:0})");
            return screenTopLeft;
        }
        throw Fail($"'{target.Path}' has nothing to tap (no enabled collider or interface element)");
    }

    /// <summary>A pointer target written as an object path, "X,Y" or "X Y" in the design frame; consumes the words it used.</summary>
    public Vector2 ReadTarget(IReadOnlyList<string> words, ref int index)
    {
        if (index >= words.Count) throw Fail("missing target: an object path or a point X Y");
        if (TryNumber(words[index], out float x))
        {
            if (index + 1 >= words.Count || !TryNumber(words[index + 1], out float y)) throw Fail($"a point needs X and Y, found '{words[index]}'");
            index += 2;
            return FromDesign(new Vector2(x, y));
        }
        var comma = words[index].Split(',');
        if (comma.Length == 2 && TryNumber(comma[0], out float cx) && TryNumber(comma[1], out float cy))
        {
            index++;
            return FromDesign(new Vector2(cx, cy));
        }
        return ScreenPointOf(Find(words[index++]));
    }

    /// <summary>Presses the mouse at a game-view point (origin top-left) for a frame, then releases it: a tap through the real input path.</summary>
    public IEnumerable<int> Press(Vector2 point)
    {
        var raw = Engine.Input.Raw;
        raw.MousePosition = point;
        raw.MouseLeft = true;
        yield return 1;
        raw.MouseLeft = false;
        yield return 1;
    }

    /// <summary>Presses at one game-view point, moves to another over game seconds and releases.</summary>
    public IEnumerable<int> Drag(Vector2 from, Vector2 to, float seconds)
    {
        var raw = Engine.Input.Raw;
        raw.MousePosition = from;
        raw.MouseLeft = true;
        yield return 1;
        float start = Engine.Clock.Time;
        while (true)
        {
            float t = seconds <= 0f ? 1f : Mathf.Clamp01((Engine.Clock.Time - start) / seconds);
            raw.MousePosition = Vector2.Lerp(from, to, t);
            yield return 1;
            if (t >= 1f) break;
        }
        raw.MouseLeft = false;
        yield return 1;
    }

    /// <summary>Parses an invariant number.</summary>
    public static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
