/// <summary>Watches the chest's switches: the turn that leaves every one straight or diagonal as it should be freezes them and opens the chest.</summary>
public class BoxChecker : Behaviour
{
    /// <summary>A switch of the lock with the angle, straight (0) or diagonal (45), it must stand at.</summary>
    [Serializable]
    public class ExpectedBoxSwitch
    {
        public BoxSwitch? boxSwitch;
        public int expectedAngle;

        public BoxSwitch? BoxSwitch => boxSwitch;
        public int ExpectedAngle => expectedAngle;
    }

    public List<ExpectedBoxSwitch> boxSwitches = new();
    public TreasureBox? treasureBox;

    private bool hasBeenUnlocked;
    private Action? onChangeComplete;

    protected override void OnEnable()
    {
        onChangeComplete ??= OnChangeComplete;
        for (int i = 0; i < boxSwitches.Count; i++)
        {
            var entry = boxSwitches[i];
            if (entry?.BoxSwitch == null)
            {
                Log.Warning($"{SceneObject.Path}: switch entry {i} has no switch; the chest opens without it");
                continue;
            }
            if (entry.ExpectedAngle is not (0 or 45))
                Log.Warning($"{SceneObject.Path}: switch entry {i} expects {entry.ExpectedAngle}, but a switch only stands straight (0) or diagonal (45); the chest cannot open");
            entry.BoxSwitch.Regist(onChangeComplete);
        }
        if (treasureBox == null) Log.Warning($"{SceneObject.Path}: BoxChecker has no chest to open");
    }

    // A quit during the turn that set the last switch right saves that switch's angle but never reports the turn, so the chest
    // opens here instead of waiting for a turn that would only take the switch away from its place.
    protected override void Start()
    {
        if (treasureBox != null && !treasureBox.HasBeenOpened) OnChangeComplete();
    }

    /// <summary>True when every switch stands as it should (a switch looks the same after a quarter turn).</summary>
    public bool IsAllPointersCorrect()
    {
        for (int i = 0; i < boxSwitches.Count; i++)
        {
            var entry = boxSwitches[i];
            if (entry?.BoxSwitch != null && entry.BoxSwitch.CurrentAngel % 90 != entry.ExpectedAngle) return false;
        }
        return true;
    }

    /// <summary>Freezes every switch.</summary>
    public void DisableAllPointer()
    {
        for (int i = 0; i < boxSwitches.Count; i++) boxSwitches[i]?.BoxSwitch?.DisableInteraction();
    }

    private void OnChangeComplete()
    {
        if (hasBeenUnlocked || !IsAllPointersCorrect()) return;
        DisableAllPointer();
        hasBeenUnlocked = true;
        treasureBox?.Unlock();
    }
}
