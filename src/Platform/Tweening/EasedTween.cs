namespace Platform;

/// <summary>A tween of a value along an easing shape.</summary>
public abstract class EasedTween : Tween
{
    private protected EasedTween(float duration) : base(duration) { }

    /// <summary>The shape of the progress; <see cref="Tweens.DefaultEasing"/> unless set.</summary>
    public Easing Easing { get; internal set; } = Tweens.DefaultEasing;

    private protected sealed override void Write(float progress) => WriteEased(progress, EasingCurves.Evaluate(Easing, progress));

    /// <summary>Writes the value at a linear progress and its eased counterpart.</summary>
    private protected abstract void WriteEased(float linear, float eased);
}
