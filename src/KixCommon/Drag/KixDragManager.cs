namespace KixCommon;

/// <summary>The single driver of every grabbed object: their frame work every frame and their physics work every physics step.</summary>
public sealed class KixDragManager : Behaviour
{
    private static readonly EngineLocal<KixDragManager> _instance = new();

    private readonly List<KixDrag> kixUpdateList = new(16);
    private readonly List<KixDrag> kixFixedUpdateList = new(16);

    /// <summary>The manager of this run, made on first use on an object that survives scene loads.</summary>
    public static KixDragManager Instance
    {
        get
        {
            var manager = _instance.Value;
            if (EngineObject.Alive(manager)) return manager!;
            // Made after the hub, so each frame it serves fingers the hub has already updated.
            _ = KixInput.Instance;
            var o = new SceneObject("KixDragManager");
            EngineObject.KeepAcrossScenes(o);
            return o.AddComponent<KixDragManager>();
        }
    }

    /// <summary>Objects served every frame: those held by at least one finger.</summary>
    public IReadOnlyList<KixDrag> KixUpdateList => kixUpdateList;
    /// <summary>Objects served every physics step: those being dragged with a physics mode.</summary>
    public IReadOnlyList<KixDrag> KixFixedUpdateList => kixFixedUpdateList;

    /// <summary>Serves the drag every frame from now on; adding twice serves it twice.</summary>
    public void RegisterKixUpdate(KixDrag drag) => kixUpdateList.Add(drag);
    /// <summary>Stops serving the drag every frame.</summary>
    public void UnRegisterKixUpdate(KixDrag drag) => kixUpdateList.Remove(drag);
    /// <summary>Serves the drag every physics step from now on; adding twice serves it twice.</summary>
    public void RegisterKixFixedUpdate(KixDrag drag) => kixFixedUpdateList.Add(drag);
    /// <summary>Stops serving the drag every physics step.</summary>
    public void UnRegisterKixFixedUpdate(KixDrag drag) => kixFixedUpdateList.Remove(drag);

    protected override void Awake()
    {
        if (EngineObject.Alive(_instance.Value) && _instance.Value != this)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }
        _instance.Value = this;
    }

    // By index against the current length, so an object that joins during the pass is served in the same pass.
    protected override void Update()
    {
        for (int i = 0; i < kixUpdateList.Count; i++) kixUpdateList[i].KixUpdate();
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < kixFixedUpdateList.Count; i++) kixFixedUpdateList[i].KixFixedUpdate();
    }
}
