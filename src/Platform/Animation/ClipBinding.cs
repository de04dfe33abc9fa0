/*
 * Ties a clip to the live objects of one animator, so that playing it needs no searches by path.
 * The constructor resolves each curve to its target once; Apply then walks curves and targets side
 * by side and writes the values for a clip time. Fire looks up an event's methods on its first
 * call and reuses that list afterwards. Curves that find no target are reported through the
 * animator and skipped, so the rest of the clip still plays.
 */
namespace Platform;

/// <summary>A clip tied to one animator's objects: the component each curve writes and, once an event first fires, the methods it calls.</summary>
internal sealed class ClipBinding
{
    private readonly Animator animator;
    private readonly ClipCurve[] curves;
    /// <summary>The component (or, for the active flag, the object) each curve writes; null when it is missing.</summary>
    private readonly EngineObject?[] targets;
    /// <summary>
    /// Indexed like Clip.Events. Null means not looked up yet, while an empty array means that the
    /// search found no method.
    /// </summary>
    private readonly Receiver[]?[] receivers;

    private readonly record struct Receiver(Component Component, Action<object, object?> Call, object? Argument);

    public ClipBinding(Animator animator, AnimationClip clip)
    {
        this.animator = animator;
        Clip = clip;
        curves = clip.Curves;
        targets = new EngineObject?[curves.Length];
        receivers = new Receiver[]?[clip.Events.Length];
        // Bind reads the animator and, for its warnings, Clip.Name, so both must be set before
        // this loop.
        for (int i = 0; i < curves.Length; i++) targets[i] = Bind(curves[i]);
    }

    public AnimationClip Clip { get; }

    private EngineObject? Bind(ClipCurve curve)
    {
        var root = animator.Transform;
        var t = curve.Path.Length == 0 ? root : root.Find(curve.Path);
        if (t == null)
        {
            animator.WarnBinding($"clip '{Clip.Name}' animates '{curve.Path}', which is not under the animator's object; that curve is skipped");
            return null;
        }
        // Must come before the component lookup, because a curve of the active flag has no
        // ComponentType.
        if (curve.Kind == CurveKind.Active) return t.SceneObject;
        var c = t.SceneObject.GetComponent(curve.ComponentType!);
        if (c == null)
            animator.WarnBinding($"clip '{Clip.Name}' animates {curve.ComponentType!.Name}.{curve.Property} of '{t.SceneObject.Path}', which has no {curve.ComponentType.Name}; that curve is skipped");
        return c;
    }

    /// <summary>Writes every bound curve at a clip time.</summary>
    public void Apply(float t)
    {
        // Four floats fit the widest kind, a colour. Narrower curves leave the rest holding old
        // values, which their setters do not read.
        Span<float> v = stackalloc float[4];
        for (int i = 0; i < curves.Length; i++)
        {
            var target = targets[i];
            // A target can die after binding, so this is checked on each call.
            if (target == null || !target.IsAlive) continue;
            var curve = curves[i];
            switch (curve.Kind)
            {
                case CurveKind.Active:
                    // Between linear keys of 0 at 1 s and 1 at 2 s, the object turns on at 1.5 s.
                    curve.Evaluate(t, v);
                    ((SceneObject)target).SetActive(v[0] >= 0.5f);
                    break;
                case CurveKind.Asset:
                    // Assets cannot be blended, so the key in force is written as it is.
                    curve.Accessor!.WriteAsset(target, curve.AssetAt(t));
                    break;
                default:
                    curve.Evaluate(t, v);
                    curve.Accessor!.Write(target, v);
                    break;
            }
        }
    }

    /// <summary>Calls the event's method on every component of the animator's object that has it.</summary>
    public void Fire(int index)
    {
        // The list is kept, so a component added after the first firing is not called, and the
        // warnings of the search come once per event.
        var list = receivers[index] ??= FindReceivers(Clip.Events[index]);
        for (int i = 0; i < list.Length; i++)
        {
            var r = list[i];
            // The call of an earlier receiver may have destroyed this one.
            if (!r.Component.IsAlive) continue;
            try { r.Call(r.Component, r.Argument); }
            catch (Exception e)
            {
                // Unwraps a reflection wrapper so that the log names the real cause.
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } x } ? x : e;
                Engine.Current.Log.Error($"{r.Component}: animation call '{Clip.Events[index].Function}' failed: {inner.GetType().Name}: {inner.Message}");
            }
        }
    }

    private Receiver[] FindReceivers(ClipEvent e)
    {
        var found = new List<Receiver>();
        var assets = Engine.Current.Assets;
        foreach (var c in animator.SceneObject.GetComponents<Component>())
        {
            var method = EventMethod.Find(c.GetType(), e);
            if (method == null) continue;
            // Resolved once here, so later firings pass the same boxed value or asset. After a
            // problem the method is still added and gets null.
            var arg = method.ArgumentFor(e, assets, out var problem);
            if (problem != null) animator.WarnBinding($"clip '{Clip.Name}' calls '{e.Function}' with {problem}; it gets none");
            found.Add(new Receiver(c, method.Call, arg));
        }
        if (found.Count == 0)
            animator.WarnBinding($"clip '{Clip.Name}' calls '{e.Function}' at {e.Time} s, but no component of the object has such a method");
        return found.ToArray();
    }
}
