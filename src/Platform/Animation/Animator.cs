namespace Platform;

/// <summary>Plays the states of a controller on its object and children: requests and transitions, poses, clip calls and state behaviours.</summary>
/// <remarks>Animators advance once per frame after the routines, on game time, only while active and enabled; the state and the
/// parameters survive being switched off. In each update a layer applies the latest play request (or advances), takes at most one
/// transition, writes its pose, and then the clip calls of that update run in time order. A state's behaviours leave before the
/// next state's behaviours enter.</remarks>
public sealed class Animator : Behaviour
{
    [SerializeField] private AnimatorController? controller;
    [SerializeField] private float speed = 1f;

    private AnimatorController? built;
    private LayerPlayback[] layers = [];
    private ParameterValue[] values = [];
    private Dictionary<AnimationClip, ClipBinding>? bindings;
    private readonly List<(ClipBinding binding, int index)> calls = new(4);
    private HashSet<string>? warned;
    private bool registered;

    private struct ParameterValue
    {
        public bool Flag;
        public int Int;
        public float Float;
    }

    /// <summary>The controller played; setting another starts over from its default states and parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set => controller = value;
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => EnsureBuilt() ? layers.Length : 0;

    /// <summary>A stable hash of a state or parameter name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            h ^= name[i];
            h *= 16777619;
        }
        return (int)h;
    }

    protected internal override void Awake()
    {
        if (registered) return;
        registered = true;
        Engine.Current.GetSystem<AnimatorSystem>()?.Add(this);
    }

    protected internal override void OnDestroy() => Engine.Current.GetSystem<AnimatorSystem>()?.Forget();

    // ---- play requests ----

    /// <summary>Plays a state from a played fraction (0 its start, 1 its end) at this frame's animator update; a later request in the frame wins; playing the current state restarts it.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Request(StringToHash(stateName), stateName, layer, normalizedTime);

    /// <summary>Plays the state whose name hashes to the value; see <see cref="Play(string, int, float)"/>.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Request(stateHash, null, layer, normalizedTime);

    private void Request(int hash, string? name, int layer, float normalizedTime)
    {
        if (!CheckLayer(layer)) return;
        var lp = layers[layer];
        int s = lp.Layer.Find(hash);
        if (s < 0)
        {
            Log.Warning($"{SceneObject.Path}: the animator has no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' on layer {layer}; nothing changes");
            return;
        }
        lp.RequestedState = s;
        lp.RequestedTime = float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime : 0f;
    }

    /// <summary>True when the layer has a state of the name.</summary>
    public bool HasState(string stateName, int layer = 0) => HasState(StringToHash(stateName), layer);

    /// <summary>True when the layer has a state whose name hashes to the value.</summary>
    public bool HasState(int stateHash, int layer = 0) => EnsureBuilt() && layer >= 0 && layer < layers.Length && layers[layer].Layer.Find(stateHash) >= 0;

    /// <summary>The state a layer is in (the default state before the first update) and how far it has played.</summary>
    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        if (!EnsureBuilt() || layer < 0 || layer >= layers.Length) return default;
        return InfoOf(layers[layer]);
    }

    /// <summary>This animator's first behaviour of the type on any state, or null.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        if (!EnsureBuilt()) return null;
        foreach (var lp in layers)
            foreach (var perState in lp.Behaviours)
                foreach (var b in perState)
                    if (b is T t) return t;
        return null;
    }

    // ---- parameters ----

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetFlag(StringToHash(name), name, ParameterType.Trigger, true);
    /// <summary>Sets a trigger by hash.</summary>
    public void SetTrigger(int hash) => SetFlag(hash, null, ParameterType.Trigger, true);
    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetFlag(StringToHash(name), name, ParameterType.Trigger, false);
    /// <summary>Clears a trigger by hash.</summary>
    public void ResetTrigger(int hash) => SetFlag(hash, null, ParameterType.Trigger, false);
    /// <summary>Sets a flag parameter.</summary>
    public void SetBool(string name, bool value) => SetFlag(StringToHash(name), name, ParameterType.Bool, value);
    /// <summary>Sets a flag parameter by hash.</summary>
    public void SetBool(int hash, bool value) => SetFlag(hash, null, ParameterType.Bool, value);
    /// <summary>A flag parameter (false when unknown).</summary>
    public bool GetBool(string name) => Find(StringToHash(name), name, ParameterType.Bool) is int i && values[i].Flag;
    /// <summary>A flag parameter by hash.</summary>
    public bool GetBool(int hash) => Find(hash, null, ParameterType.Bool) is int i && values[i].Flag;
    /// <summary>True while the trigger is set.</summary>
    public bool IsTriggerSet(string name) => Find(StringToHash(name), name, ParameterType.Trigger) is int i && values[i].Flag;

    /// <summary>Sets a whole-number parameter.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), name, value);
    /// <summary>Sets a whole-number parameter by hash.</summary>
    public void SetInteger(int hash, int value) => SetInteger(hash, null, value);
    /// <summary>A whole-number parameter (0 when unknown).</summary>
    public int GetInteger(string name) => Find(StringToHash(name), name, ParameterType.Int) is int i ? values[i].Int : 0;
    /// <summary>A whole-number parameter by hash.</summary>
    public int GetInteger(int hash) => Find(hash, null, ParameterType.Int) is int i ? values[i].Int : 0;

    /// <summary>Sets a number parameter.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), name, value);
    /// <summary>Sets a number parameter by hash.</summary>
    public void SetFloat(int hash, float value) => SetFloat(hash, null, value);
    /// <summary>A number parameter (0 when unknown).</summary>
    public float GetFloat(string name) => Find(StringToHash(name), name, ParameterType.Float) is int i ? values[i].Float : 0f;
    /// <summary>A number parameter by hash.</summary>
    public float GetFloat(int hash) => Find(hash, null, ParameterType.Float) is int i ? values[i].Float : 0f;

    private void SetFlag(int hash, string? name, ParameterType type, bool value)
    {
        if (Find(hash, name, type) is int i) values[i].Flag = value;
    }

    private void SetInteger(int hash, string? name, int value)
    {
        if (Find(hash, name, ParameterType.Int) is int i) values[i].Int = value;
    }

    private void SetFloat(int hash, string? name, float value)
    {
        if (Find(hash, name, ParameterType.Float) is int i) values[i].Float = value;
    }

    private int? Find(int hash, string? name, ParameterType type)
    {
        if (!EnsureBuilt()) { WarnOnce("no controller", "the animator has no controller; parameters and states do nothing"); return null; }
        int i = built!.FindParameter(hash);
        if (i >= 0 && built.Parameters[i].Type == type) return i;
        string label = name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (i < 0) WarnOnce("param " + label, $"the controller has no parameter '{label}'");
        else WarnOnce("type " + label, $"parameter '{label}' is a {built.Parameters[i].Type}, not a {type}; ignored");
        return null;
    }

    // ---- the update ----

    /// <summary>Advances every layer by game seconds, writes the poses, then makes the clip calls.</summary>
    internal void Tick(float dt)
    {
        if (!EnsureBuilt()) return;
        for (int l = 0; l < layers.Length; l++) TickLayer(l, layers[l], dt);
        for (int i = 0; i < calls.Count; i++) calls[i].binding.Fire(calls[i].index);
        calls.Clear();
    }

    private void TickLayer(int l, LayerPlayback lp, float dt)
    {
        bool stayed = false;
        if (lp.RequestedState >= 0)
        {
            int s = lp.RequestedState;
            lp.RequestedState = -1;
            Enter(l, lp, s, lp.RequestedTime * lp.Layer.States[s].Length);
        }
        else if (!lp.Entered) Enter(l, lp, lp.State, 0f);
        else
        {
            float step = dt * lp.Current.Speed * speed;
            if (step > 0f)
            {
                float from = lp.Time;
                lp.Time += step;
                CollectCalls(lp, from, lp.Time);
            }
            stayed = true;
        }
        if (TryTransition(l, lp)) stayed = false;
        lp.Binding?.Apply(lp.ClipTime);
        if (stayed)
        {
            var behaviours = lp.Behaviours[lp.State];
            for (int i = 0; i < behaviours.Length; i++)
            {
                try { behaviours[i].OnStateUpdate(this, InfoOf(lp), l); }
                catch (Exception e) { ReportBehaviour(behaviours[i], "update", e); }
            }
        }
    }

    private void Enter(int l, LayerPlayback lp, int state, float time)
    {
        if (lp.Entered)
        {
            var leaving = lp.Behaviours[lp.State];
            var info = InfoOf(lp);
            for (int i = 0; i < leaving.Length; i++)
            {
                try { leaving[i].OnStateExit(this, info, l); }
                catch (Exception e) { ReportBehaviour(leaving[i], "exit", e); }
            }
        }
        lp.State = state;
        lp.Time = time;
        lp.Entered = true;
        lp.Binding = BindingOf(lp.Current.Clip);
        if (time == 0f && lp.Binding != null)
        {
            var events = lp.Binding.Clip.Events;
            for (int i = 0; i < events.Length && events[i].Time == 0f; i++) calls.Add((lp.Binding, i));
        }
        var entering = lp.Behaviours[state];
        var now = InfoOf(lp);
        for (int i = 0; i < entering.Length; i++)
        {
            try { entering[i].OnStateEnter(this, now, l); }
            catch (Exception e) { ReportBehaviour(entering[i], "enter", e); }
        }
    }

    /// <summary>Queues the clip calls whose time the play passed: after <paramref name="from"/>, up to and including <paramref name="to"/>, once per loop.</summary>
    private void CollectCalls(LayerPlayback lp, float from, float to)
    {
        var binding = lp.Binding;
        if (binding == null) return;
        var clip = binding.Clip;
        var events = clip.Events;
        if (events.Length == 0) return;
        float length = clip.Length;
        if (!lp.Current.Loop || length <= 0f)
        {
            for (int i = 0; i < events.Length; i++)
                if (events[i].Time > from && events[i].Time <= to) calls.Add((binding, i));
            return;
        }
        const int MaxLoopsPerUpdate = 100;
        int first = Math.Max(0, (int)MathF.Floor(from / length) - 1);
        int last = Math.Min((int)MathF.Floor(to / length), first + MaxLoopsPerUpdate);
        for (int k = first; k <= last; k++)
        {
            float start = k * length;
            for (int i = 0; i < events.Length; i++)
            {
                float at = start + events[i].Time;
                if (at > from && at <= to) calls.Add((binding, i));
            }
        }
    }

    private bool TryTransition(int l, LayerPlayback lp)
    {
        var any = lp.Layer.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.Target == lp.State && !t.ToSelf) continue;
            if (Holds(t, lp)) { Take(l, lp, t); return true; }
        }
        var own = lp.Current.Transitions;
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i], lp)) { Take(l, lp, own[i]); return true; }
        return false;
    }

    private bool Holds(StateTransition t, LayerPlayback lp)
    {
        if (t.ExitTime >= 0f && lp.NormalizedTime < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            var v = values[c.Parameter];
            bool isInt = built!.Parameters[c.Parameter].Type == ParameterType.Int;
            float n = isInt ? v.Int : v.Float;
            bool ok = c.Mode switch
            {
                ConditionMode.IsSet => v.Flag,
                ConditionMode.IsNotSet => !v.Flag,
                ConditionMode.Equal => n == c.Threshold,
                ConditionMode.NotEqual => n != c.Threshold,
                ConditionMode.Greater => n > c.Threshold,
                ConditionMode.Less => n < c.Threshold,
                ConditionMode.GreaterOrEqual => n >= c.Threshold,
                _ => n <= c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(int l, LayerPlayback lp, StateTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (built!.Parameters[conditions[i].Parameter].Type == ParameterType.Trigger) values[conditions[i].Parameter].Flag = false;
        Enter(l, lp, t.Target, 0f);
    }

    private static AnimatorStateInfo InfoOf(LayerPlayback lp)
    {
        var s = lp.Current;
        return new AnimatorStateInfo(s.Name, s.Hash, s.FullPathHash, s.Length, lp.NormalizedTime, s.Loop, s.Speed);
    }

    private ClipBinding? BindingOf(AnimationClip? clip)
    {
        if (clip == null) return null;
        bindings ??= new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        if (!bindings.TryGetValue(clip, out var b)) bindings[clip] = b = new ClipBinding(this, clip);
        return b;
    }

    // ---- set-up ----

    private bool CheckLayer(int layer)
    {
        if (!EnsureBuilt())
        {
            Log.Warning($"{SceneObject.Path}: the animator has no controller; nothing plays");
            return false;
        }
        if (layer >= 0 && layer < layers.Length) return true;
        Log.Warning($"{SceneObject.Path}: the animator has no layer {layer}; nothing changes");
        return false;
    }

    private bool EnsureBuilt()
    {
        if (controller == null) return false;
        if (built == controller) return true;
        built = controller;
        bindings = null;
        calls.Clear();
        var ps = controller.Parameters;
        values = new ParameterValue[ps.Length];
        for (int i = 0; i < ps.Length; i++) values[i] = new ParameterValue { Flag = ps[i].DefaultBool, Int = ps[i].DefaultInt, Float = ps[i].DefaultFloat };
        layers = new LayerPlayback[controller.Layers.Length];
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = controller.Layers[l];
            var behaviours = new StateBehaviour[layer.States.Length][];
            for (int s = 0; s < behaviours.Length; s++)
            {
                var protos = layer.States[s].Behaviours;
                behaviours[s] = new StateBehaviour[protos.Length];
                for (int b = 0; b < protos.Length; b++) behaviours[s][b] = protos[b].CopyForAnimator();
            }
            layers[l] = new LayerPlayback { Layer = layer, Behaviours = behaviours, State = layer.DefaultState };
        }
        return true;
    }

    internal void WarnBinding(string message) => WarnOnce(message, message);

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning($"{SceneObject.Path}: {message}");
    }

    private void ReportBehaviour(StateBehaviour b, string what, Exception e) =>
        Log.Error($"{SceneObject.Path}: state behaviour {b.GetType().Name} failed on {what}: {e.GetType().Name}: {e.Message}");
}
