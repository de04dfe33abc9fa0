/// <summary>The temple's white lily: a tap on a petal flips it and both its neighbours; once every petal is open the flower shines and,
/// a moment later, shows the seed in its heart.</summary>
public class WhitePondLily : SavealbeObjectBase
{
    /// <summary>Seconds between the shine and the seed.</summary>
    public const float SeedDelay = 2f;
    private static readonly int ShineTrigger = Animator.StringToHash("Shine");

    public List<Petal> petals = new();
    /// <summary>The holder of the seed: shown when the flower is solved, and the seed in it restores whether it was taken.</summary>
    public SceneObject? seed;
    public Animator? lightAnimator;

    private Action<int>? onPetalTriggered;
    private Action? showSeed;

    protected override void OnEnable()
    {
        onPetalTriggered ??= OnPetalTriggered;
        for (int i = 0; i < petals.Count; i++)
        {
            if (petals[i] == null) continue;
            petals[i].Id = i;
            petals[i].OnTriggered -= onPetalTriggered;
            petals[i].OnTriggered += onPetalTriggered;
        }
        if (seed == null) Log.Warning($"{SceneObject.Path}: WhitePondLily has no seed to show");
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < petals.Count; i++)
            if (petals[i] != null) petals[i].OnTriggered -= onPetalTriggered;
    }

    public override void OnDataLoaded()
    {
        if (!IsAllPetalCorrect()) return;
        MarkOpen();
        ShowSeed();
    }

    /// <summary>A petal was tapped: flips it and its neighbours, and opens the flower when every petal is open.</summary>
    public void OnPetalTriggered(int id)
    {
        if (IsAllPetalCorrect() || id < 0 || id >= petals.Count) return;
        petals[id]?.ToggleThis();
        petals[GetNextId(id)]?.ToggleThis();
        petals[GetPreviousId(id)]?.ToggleThis();
        if (IsAllPetalCorrect()) UnlockSeed();
    }

    /// <summary>True when every petal is open.</summary>
    public bool IsAllPetalCorrect()
    {
        for (int i = 0; i < petals.Count; i++)
            if (petals[i] != null && !petals[i].HasBloomed) return false;
        return true;
    }

    /// <summary>The next place round the ring.</summary>
    public int GetNextId(int currentId) => currentId + 1 >= petals.Count ? 0 : currentId + 1;

    /// <summary>The previous place round the ring.</summary>
    public int GetPreviousId(int currentId) => currentId - 1 < 0 ? petals.Count - 1 : currentId - 1;

    /// <summary>The flower shines now and shows its seed a moment later.</summary>
    public void UnlockSeed()
    {
        MarkOpen();
        if (lightAnimator != null) lightAnimator.SetTrigger(ShineTrigger);
        else Log.Warning($"{SceneObject.Path}: WhitePondLily has no light to shine");
        this.Invoke(showSeed ??= ShowSeed, SeedDelay);
    }

    private void MarkOpen()
    {
        for (int i = 0; i < petals.Count; i++)
            if (petals[i] != null) petals[i].FlowerIsOpen = true;
    }

    private void ShowSeed()
    {
        if (seed != null) seed.SetActive(true);
    }
}
