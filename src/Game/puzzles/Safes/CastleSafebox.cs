using KixCommon;

/// <summary>The castle safe's combination dial, numbered 1 to 10: the left button counts up, the right one down, and the safe opens when
/// the latest presses match the combination.</summary>
public class CastleSafebox : SavealbeObjectBase
{
    /// <summary>Which button turned the dial.</summary>
    public enum RotateType { Left = 0, Right = 1 }

    /// <summary>The highest number of the dial.</summary>
    public const int numMax = 10;
    private const float turnSeconds = 0.4f;
    private const float degreesPerNumber = 36f;
    private const string openState = "10_BXG@Open";

    public Transform? rotate;
    public CastleSafeBoxLockChecker? castleSafeBoxLockChecker;
    public SoundInfo? sfxOnClickRight;
    public SoundInfo? sfxOnClickLeft;
    public SoundInfo? resetSfxWithRotation;
    public SoundInfo? resetSFXWithoutRotation;
    public Animator? safebox;

    [LoadAndSave] private int num_ = numMax;

    private bool isRotating;
    private Tween? turn;
    private Action? onTurned;

    /// <summary>The number the dial shows, 1 to 10.</summary>
    public int Number => num_;

    /// <summary>True while the dial turns; presses are ignored then.</summary>
    public bool IsRotating => isRotating;

    private CrossSceneSaveData? Story => SaveManager?.CrossSceneSaveData;

    private int currentAngel
    {
        get => num_;
        set => num_ = value <= 0 ? numMax : value > numMax ? 1 : value;
    }

    public override void OnDataLoaded()
    {
        currentAngel = num_;
        if (rotate != null) rotate.LocalEulerAngles = new Vector3(0f, 0f, num_ * degreesPerNumber);
        else Log.Warning($"{SceneObject.Path}: CastleSafebox has no dial to turn");
        if (castleSafeBoxLockChecker == null) Log.Warning($"{SceneObject.Path}: CastleSafebox has no checker; it never opens");
        if (Story?.HasCastleSafeBoxBeenOpened == true) ShowOpen(hasAnimation: false);
        // The last right press may have been made just before the child left, while the dial was still turning.
        else if (castleSafeBoxLockChecker != null && castleSafeBoxLockChecker.IsAnswerCorrect()) Open();
    }

    /// <summary>The left button: counts the dial up.</summary>
    public void OnClickLeft() => Rotate(RotateType.Left);

    /// <summary>The right button: counts the dial down.</summary>
    public void OnClickRight() => Rotate(RotateType.Right);

    /// <summary>Records the press with the number shown before it, then turns the dial one number on.</summary>
    public void Rotate(RotateType direction)
    {
        if (isRotating || !IsDataReady) return;
        var sound = direction == RotateType.Left ? sfxOnClickLeft : sfxOnClickRight;
        if (sound != null) IPlaySound?.Play(sound);
        if (direction == RotateType.Left) castleSafeBoxLockChecker?.OnClickLeft(num_);
        else castleSafeBoxLockChecker?.OnClickRight(num_);
        currentAngel = direction == RotateType.Left ? (num_ + 1) % numMax : (num_ - 1) % numMax;
        isRotating = true;
        if (rotate == null)
        {
            OnTurned();
            return;
        }
        turn?.Kill();
        turn = rotate.TurnLocalZTo(num_ * degreesPerNumber, turnSeconds).WithEasing(Easing.QuadOut).OnComplete(onTurned ??= OnTurned);
    }

    private void OnTurned()
    {
        turn = null;
        isRotating = false;
        if (Story?.HasCastleSafeBoxBeenOpened != true && castleSafeBoxLockChecker != null && castleSafeBoxLockChecker.IsAnswerCorrect()) Open();
    }

    private void Open()
    {
        if (Story != null) Story.HasCastleSafeBoxBeenOpened = true;
        ShowOpen(hasAnimation: true);
    }

    private void ShowOpen(bool hasAnimation)
    {
        if (safebox != null) safebox.Play(openState, 0, hasAnimation ? 0f : 1f);
        else Log.Warning($"{SceneObject.Path}: CastleSafebox has no door animator");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A turn cut short by leaving would otherwise leave the dial deaf on the next visit of a kept object.
        turn?.Kill();
        turn = null;
        isRotating = false;
    }
}
