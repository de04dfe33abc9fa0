namespace KixCommon;

/// <summary>Plays named clip states on its object in game time, firing their events; what a pose looks like is up to whoever listens to <see cref="Posed"/>.</summary>
public sealed class ClipPlayer : Behaviour
{
    [SerializeField] private List<ClipState> states = new();

    /// <summary>Raised for each playing state whenever its pose is applied (every frame while playing, and on <see cref="Sample"/>).</summary>
    public event Action<ClipState>? Posed;

    /// <summary>The states in their order; the first is the default.</summary>
    public IReadOnlyList<ClipState> States => states;

    /// <summary>True while any state plays.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < states.Count; i++) if (states[i].IsPlaying) return true;
            return false;
        }
    }

    /// <summary>The state of the name, or null.</summary>
    public ClipState? this[string name]
    {
        get
        {
            for (int i = 0; i < states.Count; i++) if (states[i].name == name) return states[i];
            return null;
        }
    }

    /// <summary>Adds a state (for objects built in code).</summary>
    public ClipState AddState(string name, float length, bool loop = false)
    {
        var s = new ClipState { name = name, length = length, loop = loop };
        states.Add(s);
        return s;
    }

    /// <summary>Plays the default state from where it is; false when there is none.</summary>
    public bool Play()
    {
        if (states.Count == 0)
        {
            Log.Warning($"clip player of {Name} has no state to play");
            return false;
        }
        return Play(states[0].name);
    }

    /// <summary>Plays the named state from where it is, stopping the others; false (logged) when there is no such state.</summary>
    public bool Play(string stateName)
    {
        var wanted = this[stateName];
        if (wanted == null)
        {
            Log.Warning($"clip player of {Name} has no state {stateName}");
            return false;
        }
        for (int i = 0; i < states.Count; i++) states[i].IsPlaying = states[i] == wanted;
        wanted.atStart = wanted.Time <= 0f;
        return true;
    }

    /// <summary>Stops every state where it is.</summary>
    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) states[i].IsPlaying = false;
    }

    /// <summary>Applies the pose of every playing state at its current time, without moving time.</summary>
    public void Sample()
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].IsPlaying) Posed?.Invoke(states[i]);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying) continue;
            Advance(s, s.Time + dt * s.speed);
            if (s.IsPlaying) Posed?.Invoke(s);
        }
    }

    private void Advance(ClipState s, float to)
    {
        float from = s.atStart ? -1f : s.Time;
        if (s.length <= 0f || (!s.loop && to >= s.length))
        {
            float end = Math.Max(s.length, 0f);
            s.Time = end;
            s.atStart = false;
            Fire(s, from, end);
            Posed?.Invoke(s);
            s.IsPlaying = false;
            return;
        }
        if (to < s.length)
        {
            s.Time = to;
            s.atStart = false;
            Fire(s, from, to);
            return;
        }
        to %= s.length;
        s.Time = to;
        s.atStart = false;
        Fire(s, from, s.length);
        Fire(s, -1f, to);
    }

    private void Fire(ClipState s, float after, float upTo)
    {
        var events = s.events;
        for (int i = 0; i < events.Count; i++)
            if (after < events[i].time && events[i].time <= upTo) Call(events[i]);
    }

    private void Call(ClipEvent e)
    {
        if (!e.bound) Bind(e);
        e.target?.Invoke();
    }

    private void Bind(ClipEvent e)
    {
        e.bound = true;
        foreach (var c in SceneObject.GetComponents<Component>())
        {
            var m = c.GetType().GetMethod(e.function, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            if (m == null || m.ReturnType != typeof(void)) continue;
            e.target = (Action)Delegate.CreateDelegate(typeof(Action), c, m);
            return;
        }
        Log.Warning($"clip event {e.function} of {Name}: no component of the object has a public method {e.function}()");
    }
}
