/// <summary>Watches the three mountain rings: after every turn it records the edges, and the turn that leaves every edge on a ring that
/// suits it and every shared slot with its colour freezes the rings and fires the receiver, once in the story.</summary>
public class CirclesChecker : SavealbeObjectBase
{
    public List<MountainCircle> mountainCircles = new();
    public UnlockableReceiver? unlockableReceiver;
    public List<BetweenCicleParent> betweenCicleParents = new();

    private Action? checkAll;

    protected override void OnEnable()
    {
        checkAll ??= CheckAll;
        for (int i = 0; i < mountainCircles.Count; i++) mountainCircles[i]?.Init(checkAll);
        if (unlockableReceiver == null) Log.Warning($"{SceneObject.Path}: CirclesChecker has no unlock receiver; solving the rings opens nothing");
    }

    /// <summary>True while any ring is turning.</summary>
    public bool IsAnyCircleRotating()
    {
        for (int i = 0; i < mountainCircles.Count; i++)
            if (mountainCircles[i] != null && mountainCircles[i].IsRotating) return true;
        return false;
    }

    /// <summary>Records the place of every edge on every ring.</summary>
    public void UpdateTransformInfo()
    {
        for (int i = 0; i < mountainCircles.Count; i++) mountainCircles[i]?.UpdateTransformInfo();
    }

    /// <summary>True when every ring holds only edges that suit it and every shared slot shows its colour.</summary>
    public bool IsSolved()
    {
        for (int i = 0; i < mountainCircles.Count; i++)
            if (mountainCircles[i] != null && !mountainCircles[i].IsCircleSetCorrectly()) return false;
        for (int i = 0; i < betweenCicleParents.Count; i++)
            if (betweenCicleParents[i] != null && !betweenCicleParents[i].IsExpectedColor()) return false;
        return true;
    }

    /// <summary>After a turn: saves the edges, and fires the receiver when the board is solved for the first time.</summary>
    public void CheckAll()
    {
        UpdateTransformInfo();
        if (!IsSolved() || SaveManager == null || SaveManager.CrossSceneSaveData.IsMountainCircleCorrect) return;
        for (int i = 0; i < mountainCircles.Count; i++) mountainCircles[i]?.SetCollidersEnable(false);
        unlockableReceiver?.Unlock();
    }
}
