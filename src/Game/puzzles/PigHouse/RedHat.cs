/// <summary>The red hat on the dining-room hook: it wobbles at a tap and falls off at the third tap in quick succession, for good, uncovering the egg behind it.</summary>
public class RedHat : TapObjectBase
{
    /// <summary>Taps, each within the reset time of the one before, that bring the hat down.</summary>
    public const int ExpectTapTimes = 3;
    /// <summary>Seconds after a tap at which the count starts over.</summary>
    public const float ResetTapTimesAfter = 5f;

    private static readonly int _shakeAnimation = Animator.StringToHash("ANIM_02_PigDining_maozi@Shake");
    private static readonly int _fallAnimation = Animator.StringToHash("ANIM_02_PigDining_maozi@Fall");

    public Animator? animator;
    /// <summary>The egg behind the hat, collectable once the hat is down; may be empty.</summary>
    public EasterEgg? easterEgg;

    [LoadAndSave] private bool hasFallen;

    private Routine? _lastResetCurrentTapTimes;
    private int _currentTapTimes;
    private Action? resetCurrentTapTimes;

    /// <summary>True once the hat fell (final).</summary>
    public bool HasFallen => hasFallen;

    public override void OnDataLoaded()
    {
        if (!hasFallen) return;
        Play(_fallAnimation, 1f);
        easterEgg?.SetEasterEggCanBeTaken();
        SetCollidersEnable(false);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (hasFallen) return;
        _currentTapTimes++;
        if (_currentTapTimes >= ExpectTapTimes)
        {
            hasFallen = true;
            Play(_fallAnimation, 0f);
            easterEgg?.SetEasterEggCanBeTaken();
            SetCollidersEnable(false);
            return;
        }
        Play(_shakeAnimation, 0f);
        this.StopIEnumerator(_lastResetCurrentTapTimes);
        _lastResetCurrentTapTimes = this.Invoke(resetCurrentTapTimes ??= ResetCurrentTapTimes, ResetTapTimesAfter);
    }

    private void ResetCurrentTapTimes()
    {
        _currentTapTimes = 0;
        _lastResetCurrentTapTimes = null;
    }

    private void Play(int state, float normalizedTime)
    {
        if (animator != null) animator.Play(state, 0, normalizedTime);
        else Log.Warning($"{SceneObject.Path}: RedHat has no animator");
    }
}
