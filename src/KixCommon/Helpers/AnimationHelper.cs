namespace KixCommon;

/// <summary>Controls the clip player of an object: play speeds, and jumping to a moment of its clips.</summary>
public static class AnimationHelper
{
    /// <summary>Every state plays at the speed.</summary>
    public static void SetPlaySpeed(ClipPlayer animation, float speed)
    {
        if (!Usable(animation)) return;
        foreach (var s in animation.States) s.speed = speed;
    }

    /// <summary>Only the named state plays at the speed.</summary>
    public static void SetPlaySpeed(ClipPlayer animation, float speed, string animationName) => SetPlaySpeed(animation, speed, animationName, false);

    /// <summary>The named state plays at the speed, or, when notAnimationName is set, every state but the named one.</summary>
    public static void SetPlaySpeed(ClipPlayer animation, float speed, string animationName, bool notAnimationName)
    {
        if (!Usable(animation)) return;
        foreach (var s in animation.States)
            if ((s.name == animationName) != notAnimationName) s.speed = speed;
    }

    /// <summary>Shows the moment of the clips the time (seconds) names, without playing on.</summary>
    public static void SetToTime(ClipPlayer animation, float time)
    {
        if (!Usable(animation)) return;
        if (!animation.IsPlaying) animation.Play();
        foreach (var s in animation.States) s.Time = time;
        animation.Sample();
        animation.Stop();
    }

    /// <summary>Shows the moment at a fraction (0 to 1) of the clips, without playing on.</summary>
    public static void SetToPercentage(ClipPlayer animation, float percentage)
    {
        if (!Usable(animation)) return;
        if (!animation.IsPlaying) animation.Play();
        foreach (var s in animation.States) s.NormalizedTime = percentage;
        animation.Sample();
        animation.Stop();
    }

    /// <summary>Shows the end of the clips.</summary>
    public static void SetToEnd(ClipPlayer animation) => SetToPercentage(animation, 1f);

    /// <summary>Plays on at normal speed from the time (seconds).</summary>
    public static void SetToTimeAndPlay(ClipPlayer animation, float time)
    {
        if (!Usable(animation)) return;
        animation.Play();
        foreach (var s in animation.States)
        {
            s.Time = time;
            s.speed = 1f;
        }
        animation.Sample();
    }

    /// <summary>Plays on at normal speed from a fraction (0 to 1) of the clips.</summary>
    public static void SetToPercentageAndPlay(ClipPlayer animation, float percentage) => SetToPercentageAndPlay(animation, percentage, 1f);

    /// <summary>Plays on at the speed from a fraction (0 to 1) of the clips.</summary>
    public static void SetToPercentageAndPlay(ClipPlayer animation, float percentage, float speed)
    {
        if (!Usable(animation)) return;
        animation.Play();
        foreach (var s in animation.States)
        {
            s.NormalizedTime = percentage;
            s.speed = speed;
        }
        animation.Sample();
    }

    private static bool Usable(ClipPlayer? animation)
    {
        if (EngineObject.Alive(animation)) return true;
        Log.Warning("AnimationHelper was given no clip player");
        return false;
    }
}
