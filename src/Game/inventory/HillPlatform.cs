/// <summary>The mountain platform: its rings close-up is offered once the diamond is placed, and solving the rings raises it and hides the board.</summary>
public class HillPlatform : LockedDoorBase
{
    /// <summary>Hidden once the rings are solved.</summary>
    public SceneObject? board;

    protected override int GetOpenDoorAnimationName() => Animator.StringToHash("21_Door@Open");

    protected override bool GetDoorState() => Story?.IsMountainCircleCorrect == true;

    protected override bool IsDoorLockSceneActive() => Story?.HasDiamondPlaced == true;

    public override void OnDataLoaded()
    {
        base.OnDataLoaded();
        if (Story?.IsMountainCircleCorrect == true && board != null) board.SetActive(false);
    }
}
