/// <summary>The tool catalogue: the bag icon of every tool that can be in the bag.</summary>
[AssetFolder("settings")]
public sealed class ToolsLookUpTable : DataAsset
{
    /// <summary>Where the game's catalogue lives among the settings assets.</summary>
    public const string AssetName = "ToolsLookUpTable";

    public List<Tool> tools = new();

    /// <summary>The entries, in catalogue order.</summary>
    public IReadOnlyList<Tool> Tools => tools;

    /// <summary>The first entry of the tool, or null when the catalogue has none.</summary>
    public Tool? GetTool(ToolType tool)
    {
        for (int i = 0; i < tools.Count; i++)
            if (tools[i] != null && tools[i].ToolType == tool) return tools[i];
        return null;
    }

    protected override void OnLoaded()
    {
        var seen = new HashSet<ToolType>();
        for (int i = 0; i < tools.Count; i++)
        {
            var t = tools[i];
            if (t == null || t.ToolType == ToolType.None) Log.Warning($"{AssetName}: entry {i} names no tool; it is never shown");
            else if (!seen.Add(t.ToolType)) Log.Warning($"{AssetName}: {t.ToolType} is listed twice; the first entry is used");
            else if (t.Sprite == null) Log.Warning($"{AssetName}: {t.ToolType} has no icon; the bag shows a plain square for it");
        }
    }
}
