/// <summary>The mole of the field: each tap sends it down and up in the other hole, until the radish plugs that one; then a tap
/// knocks it dizzy and it drops the star key. Once the bear is free the mole has gone home, and its holes lead there.</summary>
public class Mole : TapObjectBase
{
    /// <summary>The mole's holes.</summary>
    public enum HolePos
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Height and time of the star key's hop to the ground.</summary>
    public const float KeyJumpHeight = 3f;
    public const float KeyJumpSeconds = 0.5f;

    private static readonly int dizzyState = Animator.StringToHash("04_Tuboshu@Dizzy");
    private static readonly int upTrigger = Animator.StringToHash("Up");
    private static readonly int downTrigger = Animator.StringToHash("Down");
    private static readonly int beatTrigger = Animator.StringToHash("Beat");

    public GroundHogHole? leftHole;
    public GroundHogHole? rightHole;
    public Animator? animator;
    public Transform? starDropTargetForLeft;
    public Transform? starDropTargetForRight;
    /// <summary>The star key the mole holds; shown with the mole, taken only once it lies on the ground.</summary>
    public PickableTool? starKey;

    [LoadAndSave] private bool hasBeenKnockedDown;
    [LoadAndSave] private HolePos currentHoleType = HolePos.Left;

    // From a tap that sends the mole down until it comes out again: a second tap then would count a hop the mole never made.
    private bool isHopping;
    private BlockTapTriggerState? blockState;
    private bool blockStateLooked;
    private Tween? keyJump;

    /// <summary>The hole the mole is in.</summary>
    public HolePos CurrentHole => currentHoleType;

    /// <summary>True once the mole was knocked dizzy (final).</summary>
    public bool HasBeenKnockedDown => hasBeenKnockedDown;

    public override void OnDataLoaded()
    {
        if (!hasBeenKnockedDown)
        {
            ComeOut(currentHoleType);
            return;
        }
        if (SaveManager?.CrossSceneSaveData.IsBearSaved == true)
        {
            SceneObject.SetActive(false);
            if (leftHole != null) leftHole.TryEnableToHole();
            if (rightHole != null) rightHole.TryEnableToHole();
        }
        else
        {
            SitIn(currentHoleType);
            if (animator != null) animator.Play(dizzyState, 0, 0f);
        }
        if (starKey != null)
        {
            starKey.Transform.SetParent(StarDropTarget(currentHoleType), false);
            starKey.Transform.LocalPosition = Vector3.zero;
            starKey.SetPickable(true);
        }
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (isHopping || IsBlocked()) return;
        if (!CanComeOutFromAnotherHole())
        {
            if (animator != null) animator.SetTrigger(beatTrigger);
            if (!hasBeenKnockedDown) DropStarKey();
            hasBeenKnockedDown = true;
            return;
        }
        isHopping = true;
        if (animator != null) animator.SetTrigger(downTrigger);
        SetMoleToHole(Other(currentHoleType));
    }

    public override bool TakesTool(ToolType tool) => false;

    // Hopping between open holes gets the child nowhere; only the knock-down moves the story on.
    public override bool ReactsToBareTap => !hasBeenKnockedDown && !CanComeOutFromAnotherHole();

    /// <summary>The end of the down animation: the mole comes out of the hole it is now in.</summary>
    public void OnAnimationDownFinished() => ComeOut(currentHoleType);

    /// <summary>Records the hole the mole is in.</summary>
    public void SetMoleToHole(HolePos hole) => currentHoleType = hole;

    /// <summary>The hole on that side.</summary>
    public GroundHogHole? GetHole(HolePos hole) => hole == HolePos.Left ? leftHole : rightHole;

    /// <summary>Whether the mole can hop to the other hole (it has no radish).</summary>
    public bool CanComeOutFromAnotherHole()
    {
        var other = GetHole(Other(currentHoleType));
        return other == null || !other.HasRadish();
    }

    private static HolePos Other(HolePos hole) => hole == HolePos.Left ? HolePos.Right : HolePos.Left;

    private void ComeOut(HolePos hole)
    {
        isHopping = false;
        SitIn(hole);
        if (animator != null) animator.SetTrigger(upTrigger);
        else Log.Warning($"{SceneObject.Path}: Mole has no animator");
    }

    private void SitIn(HolePos hole)
    {
        var h = GetHole(hole);
        if (h == null)
        {
            Log.Warning($"{SceneObject.Path}: Mole has no {hole} hole");
            return;
        }
        Transform.SetParent(h.Pos, false);
        Transform.LocalPosition = Vector3.zero;
        Transform.LocalScale = Vector3.one;
    }

    private Transform? StarDropTarget(HolePos hole) => hole == HolePos.Left ? starDropTargetForLeft : starDropTargetForRight;

    private void DropStarKey()
    {
        var target = StarDropTarget(currentHoleType);
        if (starKey == null || target == null)
        {
            Log.Warning($"{SceneObject.Path}: Mole has no star key or no place to drop it");
            return;
        }
        var t = starKey.Transform;
        t.SetParent(target, true);
        keyJump?.Kill();
        keyJump = t.JumpTo(target.Position, KeyJumpHeight, 1, KeyJumpSeconds);
        starKey.SetPickable(true);
    }

    private bool IsBlocked()
    {
        if (!blockStateLooked && animator != null)
        {
            blockStateLooked = true;
            blockState = animator.GetBehaviour<BlockTapTriggerState>();
        }
        return blockState != null && blockState.IsRunning;
    }

    protected override void OnDestroy()
    {
        keyJump?.Kill();
        keyJump = null;
        base.OnDestroy();
    }
}
