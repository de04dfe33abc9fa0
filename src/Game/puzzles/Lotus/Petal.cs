using KixCommon;

/// <summary>A petal of the temple's white lily, open (white) or closed (grey); a bare tap asks the flower to flip it and its neighbours.</summary>
public class Petal : TapObjectBase
{
    private static readonly Color OpenTint = Color.white;
    private static readonly Color ClosedTint = new(0.61f, 0.61f, 0.61f, 1f);

    /// <summary>Heard with the petal's place in the ring at every bare tap.</summary>
    public Action<int>? OnTriggered;
    /// <summary>The petal's place in the ring, set by its flower.</summary>
    public int Id;
    public SpriteRenderer? petal;
    public SoundInfo? onTappedPlaySound;

    [LoadAndSave, SerializeField] private bool hasBloomed;

    /// <summary>True while the petal is open.</summary>
    public bool HasBloomed => hasBloomed;

    /// <summary>Whether the flower still takes taps; set by the flower.</summary>
    internal bool FlowerIsOpen;

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap => !FlowerIsOpen;

    public override void OnDataLoaded() => SetBloom(hasBloomed);

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        OnTriggered?.Invoke(Id);
    }

    /// <summary>Opens or closes the petal, without a sound.</summary>
    public void SetBloom(bool bloom)
    {
        hasBloomed = bloom;
        if (petal != null) petal.Color = bloom ? OpenTint : ClosedTint;
    }

    /// <summary>Flips the petal with its sound.</summary>
    public void ToggleThis()
    {
        if (onTappedPlaySound != null) IPlaySound?.Play(onTappedPlaySound);
        SetBloom(!hasBloomed);
    }
}
