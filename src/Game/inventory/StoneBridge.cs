/// <summary>The stone bridge of the temple cellar, raised once both totems are solved.</summary>
public class StoneBridge : LockedDoorBase
{
    private readonly int openState = Animator.StringToHash("20_Shiban@Rise");

    protected override int GetOpenDoorAnimationName() => openState;

    protected override bool GetDoorState() => Story is { IsTempleBFLeftPillarCorrect: true, IsTempleBFRightPillarCorrect: true };
}
