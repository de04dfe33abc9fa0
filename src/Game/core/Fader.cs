/// <summary>The full-screen black picture on top of everything that scene changes fade through.</summary>
public class Fader : Behaviour
{
    public const float FadeDuration = 0.3f;

    public Image? faderImage;
    private FloatTween? currentTween;

    /// <summary>The fader's alpha now.</summary>
    public float Alpha => faderImage?.Color.a ?? 0f;

    /// <summary>Fades to black from wherever the screen is; then, or when another fade stops it, calls back.</summary>
    public void FadeOut(Action? onBlack = null)
    {
        DoFade(Alpha, 1f, FadeDuration);
        if (onBlack != null) currentTween?.OnKill(onBlack);
    }

    /// <summary>Fades back to the scene from wherever the screen is.</summary>
    public void FadeIn() => DoFade(Alpha, 0f, FadeDuration);

    /// <summary>Stops the running fade (which leaves its end alpha) and fades from one alpha to another with a sine ease-out.</summary>
    public void DoFade(float from, float to, float duration)
    {
        currentTween?.Kill();
        var tween = Tweens.Value(from, to, duration, SetAlpha, this);
        tween.WithEasing(Easing.SineOut);
        tween.OnKill(() => SetAlpha(to));
        tween.OnComplete(() => { if (currentTween == tween) currentTween = null; });
        currentTween = tween;
    }

    private void SetAlpha(float alpha)
    {
        if (faderImage != null) faderImage.Color = new Color(0f, 0f, 0f, alpha);
    }
}
