namespace Platform;

/// <summary>What is painted behind decorated text: a rim of a radius that follows the letters, or a pill-shaped plate, each with a shade of the same shape laid at an offset below it.</summary>
/// <param name="Fill">Colour of the rim or plate.</param>
/// <param name="Shade">Colour of the shade.</param>
/// <param name="RimRadius">Width of the rim around the letters in layout units; 0 for none.</param>
/// <param name="Plate">The plate's box in the layout's frame (y up); an empty box for none. A plate wins over a rim.</param>
/// <param name="ShadeOffset">How far the shade lies from the backing, in layout units, x right and y down.</param>
public readonly record struct TextBacking(Color Fill, Color Shade, float RimRadius, Rect Plate, Vector2 ShadeOffset)
{
    /// <summary>Nothing behind the letters.</summary>
    public static readonly TextBacking None = new(Color.clear, Color.clear, 0f, default, Vector2.zero);

    /// <summary>True when a plate is painted.</summary>
    public bool HasPlate => Plate.width > 0f && Plate.height > 0f;
}
