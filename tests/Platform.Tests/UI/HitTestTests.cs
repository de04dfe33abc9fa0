/*
 * Checks which image, if any, lies under the mouse or a finger. Tests place images with UiScene,
 * move the pointer with Hover, which takes canvas units from the centre, and ask
 * Input.IsPointerOverUI by pointer id or CanvasSystem.Raycast for the image itself. After changing
 * the scene they mostly run a frame before asking again.
 */
namespace Platform.Tests;

public class HitTestTests
{
    /// <summary>
    /// Alpha 0 and a group that is not interactable still block the pointer; BlocksRaycasts
    /// decides. A false value on the outer group also lets the pointer through, unless the inner
    /// group ignores its parents.
    /// </summary>
    [Theory]
    // group alpha, group interactable, group blocks, outer group blocks, inner ignores outer, image is target, expected
    [InlineData(1f, true, true, true, false, true, true)]
    [InlineData(0f, true, true, true, false, true, true)]
    [InlineData(1f, false, true, true, false, true, true)]
    [InlineData(1f, true, false, true, false, true, false)]
    [InlineData(1f, true, true, false, false, true, false)]
    [InlineData(0f, false, false, true, false, true, false)]
    [InlineData(1f, true, true, false, true, true, true)]
    [InlineData(1f, true, true, true, false, false, false)]
    public void The_pointer_is_over_the_interface_only_where_every_group_blocks_rays(
        float alpha, bool interactable, bool blocks, bool outerBlocks, bool ignoreOuter, bool target, bool expected)
    {
        using var ui = new UiScene();
        var outer = ui.Add<CanvasGroup>("Outer", Vector2.zero, new Vector2(600f, 400f));
        outer.BlocksRaycasts = outerBlocks;
        var inner = ui.Add<CanvasGroup>("Inner", Vector2.zero, new Vector2(300f, 200f), outer.Transform);
        inner.Alpha = alpha;
        inner.Interactable = interactable;
        inner.BlocksRaycasts = blocks;
        inner.IgnoreParentGroups = ignoreOuter;
        var image = ui.Add<Image>("Image", new Vector2(50f, 0f), new Vector2(100f, 100f), inner.Transform);
        image.RaycastTarget = target;

        // The image is centred at x = 50 and 100 wide, so it spans 0 to 100 and this point hits
        // it.
        ui.Hover(new Vector2(60f, 10f));
        Assert.Equal(expected, Input.IsPointerOverUI(0));
        // With no finger down, ids 0 and -1 both answer for the mouse.
        Assert.Equal(expected, Input.IsPointerOverUI(-1));
        // Still inside both groups but left of the image, so this shows that a group is no hit
        // target by itself.
        ui.Hover(new Vector2(-60f, 10f));
        Assert.False(Input.IsPointerOverUI(0));
    }

    [Fact]
    public void A_full_screen_image_that_is_no_raycast_target_lets_the_pointer_through()
    {
        using var ui = new UiScene();
        var fader = ui.Add<Image>("Fader", Vector2.zero, Vector2.zero);
        var rt = fader.RectTransform;
        // A size of zero with anchors from corner to corner stretches the image over the whole
        // canvas.
        rt.AnchorMin = Vector2.zero;
        rt.AnchorMax = Vector2.one;
        fader.Color = Color.black;
        ui.Hover(new Vector2(100f, 100f));
        Assert.True(Input.IsPointerOverUI(0));
        fader.RaycastTarget = false;
        ui.Hover(new Vector2(100f, 100f));
        Assert.False(Input.IsPointerOverUI(0));
        var (button, _) = ui.Button("Home", new Vector2(100f, 100f), new Vector2(80f, 80f));
        ui.T.Frames(1);
        Assert.True(Input.IsPointerOverUI(0));
        // The mouse has not moved, so the new button under it is found after one frame. The hit
        // must be the button's own image and not the fader, which covers the same point.
        Assert.Same(button.GetComponent<Image>(), CanvasSystem.Of(ui.Engine)!.Raycast(ui.Engine.Input.MousePosition));
    }

    [Fact]
    public void Inactive_objects_disabled_canvases_and_absent_fingers_are_not_over_the_interface()
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("Image", Vector2.zero, new Vector2(200f, 200f));
        ui.Hover(Vector2.zero);
        Assert.True(Input.IsPointerOverUI(0));
        // No finger 3 exists, so the answer is false even though the mouse is over the image.
        Assert.False(Input.IsPointerOverUI(3));
        image.SceneObject.SetActive(false);
        ui.T.Frames(1);
        Assert.False(Input.IsPointerOverUI(0));
        // The object is switched on again first, so that the disabled canvas alone accounts for
        // the next false.
        image.SceneObject.SetActive(true);
        ui.Canvas.Enabled = false;
        ui.T.Frames(1);
        Assert.False(Input.IsPointerOverUI(0));
    }

    [Fact]
    public void A_finger_is_tested_at_its_own_position()
    {
        using var ui = new UiScene();
        ui.Add<Image>("Image", new Vector2(300f, 0f), new Vector2(100f, 100f));
        ui.Host.Raw.AddFinger(4, ui.Pixel(new Vector2(300f, 0f)));
        // Mouse and finger sit on opposite sides, so an answer taken from the wrong pointer would
        // fail one of the two checks.
        ui.Host.Raw.MousePosition = ui.Pixel(new Vector2(-300f, 0f));
        ui.T.Frames(1);
        Assert.True(Input.IsPointerOverUI(4));
        Assert.False(Input.IsPointerOverUI(-1));
    }

    [Fact]
    public void Children_outside_a_mask_are_not_hit()
    {
        using var ui = new UiScene();
        var viewport = ui.Add<RectMask>("Viewport", Vector2.zero, new Vector2(200f, 100f));
        ui.Add<Image>("Inside", Vector2.zero, new Vector2(100f, 100f), viewport.Transform);
        // Spans x from 150 to 250, wholly beyond the mask's right edge at 100, so its own
        // rectangle contains the point but the mask rules it out.
        ui.Add<Image>("Outside", new Vector2(200f, 0f), new Vector2(100f, 100f), viewport.Transform);
        ui.Hover(Vector2.zero);
        Assert.True(Input.IsPointerOverUI(0));
        ui.Hover(new Vector2(200f, 0f));
        Assert.False(Input.IsPointerOverUI(0));
    }

    [Fact]
    public void Higher_sort_orders_are_hit_first()
    {
        using var ui = new UiScene();
        var low = ui.Add<Image>("Low", Vector2.zero, new Vector2(100f, 100f));
        var top = new SceneObject("Top").AddComponent<Canvas>();
        top.SortingOrder = 5;
        var high = ui.Add<Image>("High", Vector2.zero, new Vector2(100f, 100f), top.Transform);
        ui.Hover(Vector2.zero);
        var system = CanvasSystem.Of(ui.Engine)!;
        Assert.Same(high, system.Raycast(ui.Engine.Input.MousePosition));
        top.SortingOrder = -1;
        // No frame runs after the order changes, so Raycast must use the current sorting order. At
        // -1 the second canvas falls behind the scene's own canvas.
        Assert.Same(low, system.Raycast(ui.Engine.Input.MousePosition));
    }
}
