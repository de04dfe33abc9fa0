/// <summary>Watches the grinder's dial panel: the turn that leaves every pointer at its angle freezes them all and starts the grinder, once.</summary>
public class PointerChecker : SavealbeObjectBase
{
    /// <summary>A pointer of the panel and the angle it must show.</summary>
    [Serializable]
    public class ExpectedPointerPos
    {
        public SmallPointer? pointer;
        public int expectedAngle;

        public SmallPointer? Pointer => pointer;
        public int ExpectedAngle => expectedAngle;
    }

    public List<ExpectedPointerPos> pointers = new();
    public Grinder? grinderMachine;

    [LoadAndSave] private bool hasBeenUnlocked;
    private Action? onTurned;

    /// <summary>True once the panel was solved (final).</summary>
    public bool HasBeenUnlocked => hasBeenUnlocked;

    protected override void OnEnable()
    {
        onTurned ??= OnPointerTurned;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i]?.pointer;
            if (p == null)
            {
                Log.Warning($"{SceneObject.Path}: pointer entry {i} has no pointer; the panel is solved without it");
                continue;
            }
            p.OnRotatedComplete += onTurned;
        }
        if (grinderMachine == null) Log.Warning($"{SceneObject.Path}: PointerChecker has no grinder to start");
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i]?.pointer;
            if (p != null) p.OnRotatedComplete -= onTurned;
        }
    }

    private void OnPointerTurned()
    {
        if (hasBeenUnlocked || !IsAllPointersCorrect()) return;
        DisableAllPointer();
        StartGrinder();
    }

    /// <summary>True when every pointer shows its expected angle.</summary>
    public bool IsAllPointersCorrect()
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            var entry = pointers[i];
            if (entry?.pointer != null && entry.pointer.CurrentAngel != ((entry.expectedAngle % 360) + 360) % 360) return false;
        }
        return true;
    }

    /// <summary>Freezes every pointer of the panel.</summary>
    public void DisableAllPointer()
    {
        for (int i = 0; i < pointers.Count; i++) pointers[i]?.pointer?.DisableInteraction();
    }

    /// <summary>Records the started grinder and sets it running.</summary>
    public void StartGrinder()
    {
        if (SaveManager != null) SaveManager.CrossSceneSaveData.HasGrinderBeenStarted = true;
        hasBeenUnlocked = true;
        grinderMachine?.StartMachine();
    }
}
