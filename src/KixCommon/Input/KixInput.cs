namespace KixCommon;

/// <summary>The single entry point of touch input: turns the engine's fingers into pooled records and raises down, touching and up events.</summary>
public sealed class KixInput : Behaviour
{
    /// <summary>Finger id of the mouse pointer's record.</summary>
    public const int MouseFingerId = -1;
    /// <summary>Most fingers followed at once; also the size of the record pool.</summary>
    public const int MaximumTouchesCount = 16;

    private static readonly EngineLocal<KixInput> _instance = new();

    private readonly List<KixTouch> _touchList = new(MaximumTouchesCount);
    private readonly Stack<KixTouch> _touchPool = new(MaximumTouchesCount);
    private bool _enableInput = true;
    private KixInputHandler? touchDown, touching, touchUp;

    public KixInput()
    {
        for (int i = 0; i < MaximumTouchesCount; i++) _touchPool.Push(new KixTouch());
    }

    /// <summary>The hub of this run, made on first use on an object that survives scene loads.</summary>
    public static KixInput Instance
    {
        get
        {
            var hub = _instance.Value;
            if (EngineObject.Alive(hub)) return hub!;
            hub = EngineObject.FindActive<KixInput>();
            if (hub == null)
            {
                var o = new SceneObject("KixInput");
                EngineObject.KeepAcrossScenes(o);
                hub = o.AddComponent<KixInput>();
            }
            _instance.Value = hub;
            return hub;
        }
    }

    /// <summary>Whether the hub of this run was made (asking never makes it).</summary>
    public static bool Exists => EngineObject.Alive(_instance.Value);

    /// <summary>The live records in the order their fingers went down (the hub's own list, not a copy).</summary>
    public static IReadOnlyList<KixTouch> Touches => Instance._touchList;

    /// <summary>Number of fingers down.</summary>
    public static int TouchCount => Instance._touchList.Count;

    /// <summary>The live record of the finger, or null.</summary>
    public static KixTouch? GetTouch(int fingerId) => Instance.Find(fingerId);

    /// <summary>A finger went down.</summary>
    public static event KixInputHandler? OnTouchDown
    {
        add => Instance.touchDown += value;
        remove { if (Exists) Instance.touchDown -= value; }
    }

    /// <summary>A finger that is down moved, stayed, or began again without lifting.</summary>
    public static event KixInputHandler? OnTouching
    {
        add => Instance.touching += value;
        remove { if (Exists) Instance.touching -= value; }
    }

    /// <summary>A finger lifted or was cancelled; the record is reused once the handlers return.</summary>
    public static event KixInputHandler? OnTouchUp
    {
        add => Instance.touchUp += value;
        remove { if (Exists) Instance.touchUp -= value; }
    }

    /// <summary>Feeds one update of a simulated finger; the hub computes the delta and time itself, so the last two arguments are ignored.</summary>
    public void HandleFakeTouch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition, float deltaTime)
    {
        if (!_enableInput) return;
        Apply(fingerId, phase, position, Time.deltaTime);
    }

    /// <summary>Lets touches through again.</summary>
    public void EnableInput() => _enableInput = true;

    /// <summary>Ignores touches from now on and ends every finger that is down as cancelled.</summary>
    public void DisableInput()
    {
        _enableInput = false;
        EndAll(true);
    }

    /// <summary>Follows the left mouse button as finger -1; an alternative source the per-frame update does not use.</summary>
    public void UpdateTouchInfoWithMouse()
    {
        if (!_enableInput) return;
        Vector2 position = Platform.Input.mousePosition;
        bool overUi = Platform.Input.IsPointerOverUI(MouseFingerId);
        float dt = Time.deltaTime;
        var record = Find(MouseFingerId);
        if (Platform.Input.GetMouseButtonDown(0))
        {
            if (record != null || _touchList.Count >= MaximumTouchesCount) return;
            var fresh = Take().Init(MouseFingerId, TouchPhase.Began, position, Vector2.zero, dt, overUi, false);
            _touchList.Add(fresh);
            touchDown?.Invoke(fresh);
            return;
        }
        if (record == null) return;
        var delta = position - record.touchPosition;
        record.deltaPosition = delta;
        record.touchPosition = position;
        record.deltaTime = dt;
        record.isOverUI = overUi;
        if (Platform.Input.GetMouseButtonUp(0) || !Platform.Input.GetMouseButton(0))
        {
            record.touchPhase = TouchPhase.Ended;
            TriggerUntouched(record);
            return;
        }
        record.touchPhase = delta.magnitude > 1f ? TouchPhase.Moved : TouchPhase.Stationary;
        touching?.Invoke(record);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < Platform.Input.touchCount && _enableInput; i++)
        {
            var t = Platform.Input.GetTouch(i);
            Apply(t.fingerId, t.phase, t.position, dt);
        }
    }

    // A pause or a resume can swallow the lift of any finger, so every finger ends with the phase it had.
    protected override void OnApplicationPause(bool paused) => EndAll(false);

    private void Apply(int fingerId, TouchPhase phase, Vector2 position, float dt)
    {
        bool overUi = Platform.Input.IsPointerOverUI(fingerId);
        var record = Find(fingerId);
        if (phase != TouchPhase.Began || record != null)
        {
            if (record == null) return;
            record.touchPhase = phase;
            record.deltaPosition = position - record.touchPosition;
            record.touchPosition = position;
            record.deltaTime = dt;
            record.isOverUI = overUi;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled) TriggerUntouched(record);
            else touching?.Invoke(record);
            return;
        }
        if (_touchList.Count >= MaximumTouchesCount) return;
        var fresh = Take().Init(fingerId, TouchPhase.Began, position, Vector2.zero, dt, overUi, false);
        _touchList.Add(fresh);
        touchDown?.Invoke(fresh);
    }

    private KixTouch Take() => _touchPool.Count > 0 ? _touchPool.Pop() : new KixTouch();

    private KixTouch? Find(int fingerId)
    {
        for (int i = 0; i < _touchList.Count; i++)
            if (_touchList[i].fingerId == fingerId) return _touchList[i];
        return null;
    }

    private void TriggerUntouched(KixTouch record)
    {
        try { touchUp?.Invoke(record); }
        finally
        {
            _touchList.Remove(record);
            record.Reset();
            if (_touchPool.Count < MaximumTouchesCount) _touchPool.Push(record);
        }
    }

    private void EndAll(bool cancel)
    {
        while (_touchList.Count > 0)
        {
            var record = _touchList[0];
            if (cancel) record.touchPhase = TouchPhase.Canceled;
            TriggerUntouched(record);
        }
    }
}
