namespace Platform;

/// <summary>Finds clips that would snap a transform to values it never has in its scene: a clip keyed around scale 1 on an object
/// the scene sizes at 2.6 leaves it at 40 % once played.</summary>
internal static class AnimatedTransformCheck
{
    private const float Tolerance = 1e-3f;

    /// <summary>Reports, for every animator under the roots, each transform curve of its states' clips whose keys never reach the value the scene gives.</summary>
    public static void Run(string file, IEnumerable<SceneObject> roots, DataIssueLog issues)
    {
        var all = new List<SceneObject>();
        foreach (var r in roots) SceneObject.Flatten(r, all);
        foreach (var o in all)
            foreach (var c in o.ComponentList)
                if (c is Animator { Controller: { } controller }) Check(file, o, controller, issues);
    }

    // A held pose (an "opened" state keyed at its end alone) is fine as long as some state of the controller keys the scene's value:
    // the ranges of every state are joined per object and property.
    private static void Check(string file, SceneObject animated, AnimatorController controller, DataIssueLog issues)
    {
        var ranges = new Dictionary<(Transform target, string property, int axis), (float min, float max, float authored, string states)>();
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
            {
                if (state.Clip is not { } clip) continue;
                foreach (var curve in clip.Curves)
                {
                    if (curve.ComponentType != typeof(Transform) || curve.Stride == 0 || curve.Times.Length == 0) continue;
                    if (!Authored(curve.Property, out var read, out int first)) continue;
                    var target = curve.Path.Length == 0 ? animated.Transform : animated.Transform.Find(curve.Path);
                    if (target == null) continue;
                    var authored = read(target);
                    var name = curve.Property.Split('.')[0];
                    for (int k = 0; k < curve.Stride; k++)
                    {
                        var key = (target, name, first + k);
                        var (min, max, _, states) = ranges.TryGetValue(key, out var r) ? r : (float.MaxValue, float.MinValue, 0f, "");
                        for (int i = k; i < curve.Values.Length; i += curve.Stride)
                        {
                            min = MathF.Min(min, curve.Values[i]);
                            max = MathF.Max(max, curve.Values[i]);
                        }
                        states = states.Length == 0 ? $"'{state.Name}'" : states.Contains($"'{state.Name}'") ? states : $"{states}, '{state.Name}'";
                        ranges[key] = (min, max, authored[first + k], states);
                    }
                }
            }
        var reported = new HashSet<(Transform, string)>();
        foreach (var ((target, property, axis), (min, max, authored, states)) in ranges)
        {
            if (Within(authored, min, max, property.Equals("localEulerAngles", StringComparison.OrdinalIgnoreCase))) continue;
            if (!reported.Add((target, property))) continue;
            issues.Report(file, target.SceneObject.Path, $"{property}.{"xyz"[axis]}",
                $"the clips of {states} key it between {min:0.###} and {max:0.###}, but the scene gives {authored:0.###}: playing them would reset the object");
        }
    }

    // Angles match in any turn: the scene's -10 degrees reads back as 350.
    private static bool Within(float v, float min, float max, bool angle)
    {
        if (v >= min - Tolerance && v <= max + Tolerance) return true;
        if (!angle) return false;
        for (float turn = -720f; turn <= 720f; turn += 360f)
            if (v + turn >= min - Tolerance && v + turn <= max + Tolerance) return true;
        return false;
    }

    /// <summary>How to read the authored value a transform property names ("localScale", "localPosition.y" ...), and its first component.</summary>
    private static bool Authored(string property, out Func<Transform, float[]> read, out int first)
    {
        read = _ => [];
        first = 0;
        int dot = property.IndexOf('.');
        var name = dot < 0 ? property : property[..dot];
        if (dot >= 0)
        {
            var axis = property[(dot + 1)..];
            first = axis switch { "x" => 0, "y" => 1, "z" => 2, _ => -1 };
            if (first < 0) return false;
        }
        read = name.ToLowerInvariant() switch
        {
            "localposition" => t => [t.LocalPosition.x, t.LocalPosition.y, t.LocalPosition.z],
            "localscale" => t => [t.LocalScale.x, t.LocalScale.y, t.LocalScale.z],
            "localeulerangles" => t => [t.LocalEulerAngles.x, t.LocalEulerAngles.y, t.LocalEulerAngles.z],
            _ => read,
        };
        return name.ToLowerInvariant() is "localposition" or "localscale" or "localeulerangles";
    }
}
