/// <summary>How a word picture looks: its type size and wrap width, the colour of the letters, and the rounded backing with its flat shade.</summary>
/// <param name="FontSize">Type size in picture units (pixels of the 1280 x 720 frame).</param>
/// <param name="WrapWidth">Lines break at this width; 0 keeps the text on one line.</param>
/// <param name="Ink">Colour of the letters.</param>
/// <param name="Backing">Colour of the rim around the letters, or of the plate behind them.</param>
/// <param name="Shade">The backing's darker step, laid below and to the right of it (the light comes from the top left).</param>
/// <param name="RimRadius">Width of the rounded rim that follows the letters; 0 for none.</param>
/// <param name="PlatePadding">Space between the text and the edge of a pill-shaped plate behind it; zero for no plate.</param>
/// <param name="ShadeOffset">How far the shade shows below and right of the backing.</param>
public readonly record struct WordLook(
    float FontSize,
    float WrapWidth,
    Color Ink,
    Color Backing,
    Color Shade,
    float RimRadius,
    Vector2 PlatePadding,
    Vector2 ShadeOffset)
{
    private static readonly Color WoodDeep = Hex("#7D4533");
    private static readonly Color SkinLight = Hex("#FFDEA7");
    private static readonly Color SkinMain = Hex("#F3C07B");

    /// <summary>A short caption that sits on a button: brown letters on a cream rim.</summary>
    public static readonly WordLook Caption = new(44f, 0f, WoodDeep, SkinLight, SkinMain, 7f, Vector2.zero, new Vector2(2f, 4f));

    /// <summary>A question on a panel, broken into lines: the caption's colours in smaller type.</summary>
    public static readonly WordLook Question = new(38f, 760f, WoodDeep, SkinLight, SkinMain, 6f, Vector2.zero, new Vector2(2f, 3f));

    /// <summary>The name of an easter egg: sunny letters on a purple rim.</summary>
    public static readonly WordLook Name = new(40f, 0f, Hex("#FFF478"), Hex("#8D65C5"), Hex("#533566"), 7f, Vector2.zero, new Vector2(2f, 4f));

    /// <summary>The name of a found egg on a golden pill-shaped banner.</summary>
    public static readonly WordLook Banner = new(48f, 0f, WoodDeep, Hex("#FFC83D"), Hex("#F1A11E"), 0f, new Vector2(34f, 16f), new Vector2(0f, 6f));

    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.white;

    /// <summary>Space the backing and its shade need around the text.</summary>
    public Vector2 Margin => new(
        MathF.Max(RimRadius, PlatePadding.x) + MathF.Abs(ShadeOffset.x) + 2f,
        MathF.Max(RimRadius, PlatePadding.y) + MathF.Abs(ShadeOffset.y) + 2f);
}
