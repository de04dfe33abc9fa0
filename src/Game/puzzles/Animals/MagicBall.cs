/// <summary>The octopus's magic ball: it lights up once the octopus has told its story, and only then leads into its close view.</summary>
public class MagicBall : SavealbeObjectBase
{
    private static readonly int twinkleState = Animator.StringToHash("16_MagicBallLight@Twinkle");

    public Animator? ballAnimator;
    /// <summary>The way into the ball's close view, active once the ball glows.</summary>
    public SceneObject? tapToMagicBall;

    [LoadAndSave] private bool hasPlayedGlowAnimation;

    /// <summary>True once the ball was seen lighting up.</summary>
    public bool HasPlayedGlowAnimation => hasPlayedGlowAnimation;

    public override void OnDataLoaded()
    {
        if (SaveManager?.CrossSceneSaveData.HasOctopusLied == true) PlayGlowAniamtion(!hasPlayedGlowAnimation);
        else if (tapToMagicBall != null) tapToMagicBall.SetActive(false);
    }

    /// <summary>Lights the ball, from the start of its twinkle or straight at its end, and opens the way into it.</summary>
    public void PlayGlowAniamtion(bool withAnimation)
    {
        hasPlayedGlowAnimation = true;
        if (ballAnimator != null) ballAnimator.Play(twinkleState, 0, withAnimation ? 0f : 1f);
        else Log.Warning($"{SceneObject.Path}: MagicBall has no animator");
        if (tapToMagicBall != null) tapToMagicBall.SetActive(true);
    }

    /// <summary>Lights the ball with its animation, unless it glows already.</summary>
    public void Trigger()
    {
        if (!hasPlayedGlowAnimation) PlayGlowAniamtion(true);
    }
}
