namespace Platform;

/// <summary>The fixed sorting layers of world sprites, drawn back to front: Background, Default, Foreground, Topmost.</summary>
public static class SortingLayers
{
    /// <summary>Layer names in drawing order; a sprite's layer value is its index here.</summary>
    public static readonly IReadOnlyList<string> Names = ["Background", "Default", "Foreground", "Topmost"];

    /// <summary>The layer sprites use when their data names none.</summary>
    public const string Default = "Default";

    /// <summary>The drawing index of a layer name, or -1 when there is no such layer.</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < Names.Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
