using KixCommon;

/// <summary>The game-wide tap effect: a small pool of sparkles, one played wherever a tap lands.</summary>
public class ClickEffectManager : Behaviour
{
    /// <summary>The state every animator of an effect plays from its start.</summary>
    public const string ClickState = "NormalClick@Click";
    /// <summary>Seconds an effect plays before it goes back to the pool.</summary>
    public const float EffectLifetime = 0.3f;

    private static readonly int ClickStateHash = Animator.StringToHash(ClickState);

    /// <summary>False turns the effect off (per scene); taps still work.</summary>
    public bool enable = true;

    [SerializeField] private EffectObject? clickEffect;

    private readonly Pool<EffectObject> effectsPool = new();

    /// <summary>Effects playing now, not yet back in the pool.</summary>
    public int ActiveEffectCount => effectsPool.ActiveList.Count;
    /// <summary>Effects waiting in the pool for the next tap.</summary>
    public int IdleEffectCount => effectsPool.FreeList.Count;

    protected override void Awake()
    {
        // Rapid tapping reuses a few effects rather than making and destroying one per tap.
        effectsPool.ExtensionCount = 5;
        effectsPool.MaxReleasedItemCount = 2;
        effectsPool.CreateCallback = CreateEffect;
        effectsPool.DestroyCallback = DestroyEffect;
        if (!EngineObject.Alive(clickEffect)) Log.Error($"{SceneObject.Path}: ClickEffectManager has no click effect; taps show nothing");
    }

    /// <summary>Plays one effect at a world point and returns it, or null while effects are off.</summary>
    public EffectObject? GetAndPlayEffect(Vector3 position)
    {
        if (!enable || !EngineObject.Alive(clickEffect)) return null;
        var effect = effectsPool.Acquire();
        if (effect == null) return null;
        effect.SceneObject.SetActive(true);
        effect.Transform.Position = position;
        var animators = effect.animators;
        for (int i = 0; i < animators.Count; i++)
            if (EngineObject.Alive(animators[i])) animators[i].Play(ClickStateHash, 0, 0f);
        this.Invoke(() => ReturnEffect(effect), EffectLifetime);
        return effect;
    }

    /// <summary>Turns the tap effect on or off.</summary>
    public void SetClickEffectEnable(bool enable) => this.enable = enable;

    private void ReturnEffect(EffectObject effect)
    {
        if (!EngineObject.Alive(effect))
        {
            effectsPool.ActiveList.Remove(effect);
            return;
        }
        effect.SceneObject.SetActive(false);
        effectsPool.Release(effect);
    }

    private EffectObject? CreateEffect(int count)
    {
        var copy = EngineObject.Instantiate(clickEffect!, Transform, false);
        copy.SceneObject.SetActive(false);
        return copy;
    }

    private static void DestroyEffect(EffectObject effect)
    {
        if (EngineObject.Alive(effect)) EngineObject.Destroy(effect.SceneObject);
    }
}
