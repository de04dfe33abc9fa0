/*
 * Checks how a horizontal row places its children and sizes itself. One test lets a frame run do
 * the arranging and adds a hidden child and a reordered one; the other calls Arrange directly on a
 * row wider than its content. Expected positions are left edges in the row's local space, which
 * LeftOf works out from each child's pivot.
 */
namespace Platform.Tests;

public class HorizontalLayoutTests
{
    /// <summary>
    /// The local position is where the pivot sits, so the left edge lies pivot.x widths before it:
    /// a 50-wide child with pivot 0.5 at x = -25 starts at -50.
    /// </summary>
    private static float LeftOf(RectTransform rt) => rt.Transform.LocalPosition.x - rt.Pivot.x * rt.Size.x;

    [Fact]
    public void Active_children_line_up_in_sibling_order_and_the_row_fits_its_width()
    {
        using var ui = new UiScene();
        var row = ui.Add<HorizontalLayout>("Row", Vector2.zero, new Vector2(10f, 100f));
        row.PaddingLeft = 5f;
        row.PaddingRight = 7f;
        row.Spacing = 10f;
        row.FitWidth = true;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var a = ui.Element("A", Vector2.zero, new Vector2(50f, 40f), row.Transform);
        var hidden = ui.Element("Hidden", Vector2.zero, new Vector2(500f, 40f), row.Transform);
        hidden.SceneObject.SetActive(false);
        var b = ui.Element("B", Vector2.zero, new Vector2(60f, 80f), row.Transform);
        // The newest icon goes first.
        var newest = ui.Element("Newest", Vector2.zero, new Vector2(30f, 30f), row.Transform);
        newest.Transform.SetAsFirstSibling();
        ui.T.Frames(1);

        var rowRect = RectTransform.Of(row.SceneObject);
        // The inactive 500-wide child adds neither width nor a gap, so the sum is 172, with two
        // gaps for three visible children.
        Assert.Equal(5f + 30f + 10f + 50f + 10f + 60f + 7f, rowRect.Size.x, 3);
        float left = rowRect.Rect.xMin;
        Assert.Equal(left + 5f, LeftOf(newest), 3);
        Assert.Equal(left + 45f, LeftOf(a), 3);
        Assert.Equal(left + 105f, LeftOf(b), 3);
        // Middle alignment centres each child vertically.
        Assert.Equal(0f, a.Transform.LocalPosition.y, 3);
        Assert.Equal(0f, b.Transform.LocalPosition.y, 3);
    }

    /// <summary>
    /// Two 50-wide children leave 300 of the 400 free, so the first starts at -200, -200 + 150 or
    /// -200 + 300. Vertically 100 - 60 leaves 40, giving an offset of 20 either way.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -200f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, -50f, 0f)]
    [InlineData(TextAnchor.LowerRight, 100f, -20f)]
    public void A_row_that_does_not_fit_its_width_is_aligned_in_it(TextAnchor alignment, float firstLeft, float y)
    {
        using var ui = new UiScene();
        var row = ui.Add<HorizontalLayout>("Row", Vector2.zero, new Vector2(400f, 100f));
        row.ChildAlignment = alignment;
        var a = ui.Element("A", Vector2.zero, new Vector2(50f, 60f), row.Transform);
        ui.Element("B", Vector2.zero, new Vector2(50f, 60f), row.Transform);
        row.Arrange();
        Assert.Equal(firstLeft, LeftOf(a), 3);
        Assert.Equal(y, a.Transform.LocalPosition.y, 3);
    }
}
