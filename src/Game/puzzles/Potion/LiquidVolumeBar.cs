/// <summary>One measuring tube of the potion machine: a volume in whole units up to its capacity, shown by a level marker that glides to it.</summary>
public class LiquidVolumeBar : SavealbeObjectBase
{
    /// <summary>Scene units of level per unit of volume.</summary>
    public const float factor = 0.58f;
    /// <summary>Level position of an empty tube.</summary>
    public const float delta = 0.23f;
    /// <summary>Seconds a level change takes when animated.</summary>
    public const float FadeTime = 1f;

    public LiquidMeasuring.BarType barType;
    /// <summary>The liquid level marker.</summary>
    public Transform? target;
    [SerializeField] private int maxContent;
    [SerializeField] private int currentVolume;

    private Tween? currentTween;

    public int MaxContent => maxContent;
    public int CurrentVolume => currentVolume;

    protected override void Awake()
    {
        // Scene data is checked once: a tube is never shown below empty or above full.
        if (maxContent < 0)
        {
            Log.Warning($"{SceneObject.Path}: tube capacity {maxContent} is negative; using 0");
            maxContent = 0;
        }
        if (currentVolume < 0 || currentVolume > maxContent)
        {
            Log.Warning($"{SceneObject.Path}: tube start volume {currentVolume} is outside 0 to {maxContent}; clamped");
            currentVolume = Math.Clamp(currentVolume, 0, maxContent);
        }
        base.Awake();
        PlaceLevel(currentVolume);
    }

    /// <summary>Units that still fit.</summary>
    public int GetRemaintVolume() => maxContent - currentVolume;

    /// <summary>Pours units in; what would overflow is not taken (and logged, since the machine's data should never ask for it).</summary>
    public void Add(int volume, bool withAnimation)
    {
        int to = currentVolume + volume;
        if (to > maxContent)
        {
            Log.Warning($"{SceneObject.Path}: {currentVolume} + {volume} units overflow the tube of {maxContent}; it is filled to the brim");
            to = maxContent;
        }
        SetLengthTo(to, !withAnimation);
    }

    /// <summary>Lets units out; a tube never goes below empty.</summary>
    public void Remove(int volume, bool withAnimation) => SetLengthTo(currentVolume - volume, !withAnimation);

    /// <summary>Sets the volume (kept within empty and full) at once; the level follows over a second unless <paramref name="snap"/>.</summary>
    public void SetLengthTo(int volume, bool snap)
    {
        int from = currentVolume;
        currentVolume = Math.Clamp(volume, 0, maxContent);
        Fade(from, currentVolume, snap ? 0f : FadeTime);
    }

    private void Fade(float from, float to, float duration)
    {
        if (target == null)
        {
            Log.Warning($"{SceneObject.Path}: LiquidVolumeBar has no level marker");
            return;
        }
        if (duration <= 0f)
        {
            PlaceLevel(to);
            return;
        }
        // An older level change keeps running; the newer one, started later, has the last word.
        Tween? tween = null;
        tween = Tweens.Value(from, to, duration, PlaceLevel, this).WithEasing(Easing.SineOut)
            .OnKill(() => PlaceLevel(to))
            .OnComplete(() =>
            {
                if (currentTween == tween) currentTween = null;
            });
        currentTween = tween;
    }

    private void PlaceLevel(float volume)
    {
        if (target != null) target.LocalPosition = new Vector3(volume * factor + delta, 0f, 0f);
    }

    protected override void OnDestroy()
    {
        currentTween?.Kill();
        currentTween = null;
        base.OnDestroy();
    }
}
