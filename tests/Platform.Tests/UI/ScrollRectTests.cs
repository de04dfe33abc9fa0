/*
 * Checks the horizontal travel of a scroll view: setting its normalised position, dragging it, and
 * keeping it in range when the content is narrow or shrinks. Make builds a 300-wide view, which
 * spans -150 to 150 around its centre, and Left gives the content's left edge in the same
 * coordinates. Position 0 therefore puts that edge at -150, and position 1 puts the content's
 * right edge at 150.
 */
namespace Platform.Tests;

public class ScrollRectTests
{
    private static (ScrollRect scroll, RectTransform content) Make(UiScene ui, float contentWidth)
    {
        var scroll = ui.Add<ScrollRect>("Scroll", Vector2.zero, new Vector2(300f, 100f));
        // Gives presses inside the view something to hit.
        ui.Add<Image>("Hit", Vector2.zero, new Vector2(300f, 100f), scroll.Transform);
        var content = ui.Element("Content", Vector2.zero, new Vector2(contentWidth, 100f), scroll.Transform);
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// Holds for content with a centred pivot: 900 wide and anchored at 300, it starts at -150.
    /// </summary>
    private static float Left(RectTransform content) => content.AnchoredPosition.x - content.Size.x * 0.5f;

    /// <summary>
    /// The travel is 900 - 300 = 600, so 0.5 gives -150 - 300 = -450 and 1 gives -750. Values
    /// outside 0 to 1 go to the nearer end, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, -150f)]
    [InlineData(0f, 0f, -150f)]
    [InlineData(0.5f, 0.5f, -450f)]
    [InlineData(1f, 1f, -750f)]
    [InlineData(7f, 1f, -750f)]
    [InlineData(float.NaN, 0f, -150f)]
    public void The_normalised_position_is_clamped_to_the_ends(float set, float read, float contentLeft)
    {
        using var ui = new UiScene();
        var (scroll, content) = Make(ui, 900f);
        float y = content.AnchoredPosition.y;
        scroll.NormalizedPosition = new Vector2(set, 0f);
        Assert.Equal(read, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(contentLeft, Left(content), 2);
        // A horizontal view leaves the vertical axis alone.
        Assert.Equal(y, content.AnchoredPosition.y);
    }

    [Fact]
    public void Content_narrower_than_the_view_stays_at_its_left_end()
    {
        using var ui = new UiScene();
        var (scroll, content) = Make(ui, 120f);
        scroll.NormalizedPosition = new Vector2(1f, 0f);
        // With 120 in a view of 300 there is no travel, so the position reads 0 even after 1 was
        // set.
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(-150f, Left(content), 2);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_the_ends()
    {
        using var ui = new UiScene(1920, 1080);
        var (scroll, content) = Make(ui, 900f);
        scroll.NormalizedPosition = Vector2.zero;
        ui.Down(new Vector2(100f, 0f));
        ui.MoveTo(new Vector2(40f, 0f));
        Assert.True(scroll.IsDragging);
        // The pointer went 60 to the left, which takes the edge from -150 to -210.
        Assert.Equal(-210f, Left(content), 1);
        ui.MoveTo(new Vector2(-1000f, 0f));
        ui.Up();
        Assert.False(scroll.IsDragging);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(-750f, Left(content), 1);
    }

    [Fact]
    public void Content_that_shrinks_is_pulled_back_within_the_ends()
    {
        using var ui = new UiScene();
        var (scroll, content) = Make(ui, 900f);
        scroll.NormalizedPosition = new Vector2(1f, 0f);
        content.SizeDelta = new Vector2(400f, 100f);
        // The range is enforced during a frame. The travel is now 400 - 300 = 100, so the right
        // end puts the edge at -150 - 100 = -250.
        ui.T.Frames(1);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(-250f, Left(content), 1);
    }
}
