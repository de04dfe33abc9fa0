using KixCommon;

/// <summary>The rod under a chess slot: stands at a height set by its value, which is the slot's support minus the weight on it.</summary>
public class ChessRod : Behaviour
{
    /// <summary>Local height of a rod whose value is 0.</summary>
    public const float zeroHeightOffset = 1.4f;
    /// <summary>Local height per unit of value.</summary>
    public const float weightFactor = 0.5f;
    private const float moveSeconds = 0.3f;
    // The value every rod of the board stands at when its slot is empty, whatever this rod's own support is.
    private const int startValue = 6;

    /// <summary>The value of the rod while its slot is empty.</summary>
    public int originSupportWeight;
    /// <summary>The value that balances this rod.</summary>
    public int expectedWeight;
    public SoundInfo? sfxMoveRod;
    public SoundInfo? sfxMoveRodToStartPosition;

    [Inject] protected IPlaySound? IPlaySound;

    private Action? onWegithChanged;
    private int currentWeight;
    private Tween? currentTween;

    /// <summary>The rod's value now.</summary>
    public int CurrentWeight => currentWeight;

    /// <summary>True while the rod stands at the value that balances it.</summary>
    public bool IsExpectResult => currentWeight == expectedWeight;

    protected override void Awake() => currentWeight = Math.Max(0, originSupportWeight);

    /// <summary>Sets the rod's value for a piece of the weight on its slot (never below 0).</summary>
    public void AddChess(int weight, bool snap) => SetWeigth(Math.Max(0, originSupportWeight - Math.Min(originSupportWeight, weight)), snap);

    /// <summary>Moves the rod to the height of the value (at once when <paramref name="snap"/>, silently) and reports the change.</summary>
    public void SetWeigth(int weight, bool snap)
    {
        currentWeight = weight;
        if (!snap)
        {
            var sound = weight == startValue ? sfxMoveRodToStartPosition : sfxMoveRod;
            if (sound != null) IPlaySound?.Play(sound);
        }
        float height = weight * weightFactor + zeroHeightOffset;
        currentTween?.Kill();
        currentTween = null;
        if (snap)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.x, height, p.z);
        }
        else currentTween = Transform.SlideLocalY(height, moveSeconds).WithEasing(Easing.QuadOut);
        onWegithChanged?.Invoke();
    }

    /// <summary>Sets what is called after every change of value.</summary>
    public void RegisterCheck(Action? callback) => onWegithChanged = callback;

    protected override void OnDestroy() => currentTween?.Kill();
}
