using KixCommon;

/// <summary>The desk clock of the castle bedroom: one button moves the hour hand an hour on, the other the minute hand five minutes.
/// Reaching its set time only writes "Unlock" to the log; nothing in the story waits for it, and it forgets its time when the scene closes.</summary>
public class Clock : Behaviour
{
    private const float turnSeconds = 0.2f;
    private const float degreesPerStep = 30f;

    /// <summary>The hour that, with the minutes, makes the set time (1 to 12).</summary>
    public int correctHour;
    /// <summary>The minutes of the set time, a multiple of 5; 60 stands for the full hour.</summary>
    public int correctMin;
    public Transform? hourHand;
    public Transform? minuteHand;
    public KixRaycastReceiver? hourButton;
    public KixRaycastReceiver? minuteButton;

    private int currentHour;
    private int currentMin;
    private bool isHourHandMoving;
    private bool isMinHandMoving;
    private Tween? hourHandTween;
    private Tween? minuteHandTween;
    private KixRaycastReceiver.TouchHandler? onHour;
    private KixRaycastReceiver.TouchHandler? onMinute;
    private Action? hourStopped;
    private Action? minuteStopped;

    /// <summary>The hour shown: 0 until the first tap, then 1 to 12.</summary>
    public int CurrentHour => currentHour;

    /// <summary>The minutes shown: 0 until the first tap, then 5 to 60.</summary>
    public int CurrentMin => currentMin;

    protected override void Awake()
    {
        onHour = _ => OnHourButtonClicked();
        onMinute = _ => OnMinuteButtonClicked();
        hourStopped = () => { isHourHandMoving = false; hourHandTween = null; };
        minuteStopped = () => { isMinHandMoving = false; minuteHandTween = null; };
        if (hourButton != null) hourButton.OnTouchAndRelease += onHour;
        if (minuteButton != null) minuteButton.OnTouchAndRelease += onMinute;
    }

    protected override void OnDestroy()
    {
        if (hourButton != null) hourButton.OnTouchAndRelease -= onHour;
        if (minuteButton != null) minuteButton.OnTouchAndRelease -= onMinute;
        hourHandTween?.Kill();
        minuteHandTween?.Kill();
    }

    /// <summary>The hour button: ignored while the hour hand turns.</summary>
    public void OnHourButtonClicked()
    {
        if (isHourHandMoving) return;
        currentHour = currentHour + 1 > 12 ? 1 : currentHour + 1;
        hourHandTween = Turn(hourHand, hourStopped!, ref isHourHandMoving);
        TryToUnlock();
    }

    /// <summary>The minute button: ignored while the minute hand turns.</summary>
    public void OnMinuteButtonClicked()
    {
        if (isMinHandMoving) return;
        currentMin = currentMin + 5 > 60 ? 5 : currentMin + 5;
        minuteHandTween = Turn(minuteHand, minuteStopped!, ref isMinHandMoving);
        TryToUnlock();
    }

    /// <summary>True when the clock shows its set time.</summary>
    public bool IsCorrectTime() => currentHour == correctHour && currentMin == correctMin;

    /// <summary>Logs "Unlock" when the clock shows its set time; an ordinary event, not a fault.</summary>
    public void TryToUnlock()
    {
        if (IsCorrectTime()) Log.Info("Unlock");
    }

    private static TransformTween? Turn(Transform? hand, Action stopped, ref bool moving)
    {
        if (hand == null) return null;
        moving = true;
        // Clockwise on the face is a negative turn about the axis out of the screen.
        return hand.TurnLocalZBy(-degreesPerStep, turnSeconds).WithEasing(Easing.BackOut).OnComplete(stopped);
    }
}
