/*
 * Checks how presses, moves and releases of the mouse turn into pointer events and clicks. The
 * tests place buttons, groups, a journal component or a scroll view in a UiScene and drive the
 * pointer in canvas units. Click lists filled by button listeners, or the journal, then show what
 * arrived and in which order.
 */
namespace Platform.Tests;

public class PointerEventTests
{
    /// <summary>Writes every pointer event it gets to a list.</summary>
    public sealed class PointerJournal : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click@{e.Position.x:0},{e.Position.y:0}");
    }

    [Fact]
    public void A_click_is_a_release_over_the_element_that_took_the_press()
    {
        using var ui = new UiScene();
        var (a, clicksA) = ui.Button("A", new Vector2(-200f, 0f), new Vector2(100f, 100f));
        var (b, clicksB) = ui.Button("B", new Vector2(200f, 0f), new Vector2(100f, 100f));

        ui.Tap(new Vector2(-200f, 0f));
        Assert.Equal(["A"], clicksA);

        // Neither half of a click is enough: first the press lands on A and the release on B, then
        // the press lands on empty canvas between them and the release on A.
        ui.Down(new Vector2(-200f, 0f));
        ui.MoveTo(new Vector2(200f, 0f));
        ui.Up();
        ui.Down(new Vector2(0f, 0f));
        ui.MoveTo(new Vector2(-200f, 0f));
        ui.Up();
        Assert.Equal(["A"], clicksA);
        Assert.Empty(clicksB);

        // Leaving and coming back before the release still clicks.
        ui.Down(new Vector2(200f, 0f));
        ui.MoveTo(new Vector2(0f, 0f));
        // B reaches from 150 to 250, so this is another point of the same button.
        ui.MoveTo(new Vector2(210f, 10f));
        ui.Up();
        Assert.Equal(["B"], clicksB);
    }

    [Fact]
    public void Handlers_on_a_parent_receive_press_release_and_click_in_order()
    {
        using var ui = new UiScene();
        var parent = ui.Add<PointerJournal>("Icon", Vector2.zero, new Vector2(120f, 120f));
        ui.Add<Image>("Picture", Vector2.zero, new Vector2(100f, 100f), parent.Transform);
        ui.Tap(Vector2.zero);
        // The picture on top has no handlers, so the events go to its parent. The click comes
        // after the release and carries a screen pixel: the canvas centre of a 1280 by 720 screen.
        Assert.Equal(["down", "up", "click@640,360"], parent.Events);
    }

    [Fact]
    public void Clicks_need_the_button_and_all_its_groups_interactable()
    {
        using var ui = new UiScene();
        var group = ui.Add<CanvasGroup>("Home", Vector2.zero, new Vector2(200f, 200f));
        var (button, clicks) = ui.Button("Button", Vector2.zero, new Vector2(100f, 100f), group.Transform);

        group.Interactable = false;
        group.Alpha = 0f;
        ui.Tap(Vector2.zero);
        Assert.Empty(clicks);
        // Hidden and inert, it still keeps taps from reaching the scene.
        ui.Hover(Vector2.zero);
        // Blocking depends on neither Alpha nor Interactable: the pointer still counts as over the
        // UI.
        Assert.True(Input.IsPointerOverUI(0));

        // Now the group allows clicks and the button itself refuses, which shows that either flag
        // blocks alone.
        group.Interactable = true;
        button.Interactable = false;
        ui.Tap(Vector2.zero);
        Assert.Empty(clicks);

        button.Interactable = true;
        ui.Tap(Vector2.zero);
        Assert.Equal(["Button"], clicks);
    }

    /// <summary>
    /// A move of 4 stays under the drag threshold, so the click survives and the content does not
    /// move. A move of 30 passes it: the click is dropped and the content follows by the full 30,
    /// with nothing deducted for the threshold.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(30f, false)]
    public void Dragging_a_scroll_view_beyond_the_threshold_cancels_the_click(float move, bool clicks)
    {
        using var ui = new UiScene();
        var scroll = ui.Add<ScrollRect>("Scroll", Vector2.zero, new Vector2(300f, 120f));
        // Content 600 wider than the view, starting centred, has 300 to travel each way, so a move
        // of 30 never meets an end.
        var content = ui.Element("Content", Vector2.zero, new Vector2(900f, 120f), scroll.Transform);
        scroll.Content = content;
        var (_, taps) = ui.Button("Icon", Vector2.zero, new Vector2(100f, 100f), content.Transform);
        ui.T.Frames(1);
        float before = content.AnchoredPosition.x;

        ui.Down(Vector2.zero);
        ui.MoveTo(new Vector2(-move, 0f));
        ui.Up();

        Assert.Equal(clicks ? 1 : 0, taps.Count);
        Assert.Equal(clicks ? before : before - move, content.AnchoredPosition.x, 2);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiScene();
        var (button, clicks) = ui.Button("Bad", Vector2.zero, new Vector2(100f, 100f));
        // The throwing listener sits between the one that records "Bad" and the one that records
        // "after", so both entries prove that the others still ran.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("after"));
        ui.Tap(Vector2.zero);
        Assert.Equal(["Bad", "after"], clicks);
        Assert.True(ui.T.Capture.Has(LogLevel.Error, "boom"));
    }
}
