/*
 * Checks how interface elements are scaled, anchored, clipped and sized on a canvas. UiScene
 * supplies an engine with a canvas, laid out against 1280 by 720, and tests usually run one frame
 * so that changes reach the layout before positions are read. Two tests go further and inspect the
 * draw items that RenderSystem.Build returns, whose corners are in screen pixels from the
 * bottom-left.
 */
namespace Platform.Tests;

public class CanvasTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void Elements_scale_from_the_reference_resolution_and_keep_their_anchors(int width, int height, float scale)
    {
        using var ui = new UiScene(width, height);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        var corner = ui.Element("Corner", new Vector2(-60f, -40f), new Vector2(100f, 50f));
        // Both anchors on the parent's upper right corner make the anchored position an offset
        // from that corner, so negative values point inward.
        corner.AnchorMin = corner.AnchorMax = Vector2.one;
        ui.T.Frames(1);
        // Centre of the element: 60 units left of the right edge and 40 below the top, in screen pixels from the bottom-left.
        var centre = corner.LocalToScreen(Vector2.zero);
        // At 1920 by 1080 the scale is 1.5, so the centre lies at 1920 - 90 = 1830 and 1080 - 60 =
        // 1020.
        Assert.Equal(width - 60f * scale, centre.x, 2);
        Assert.Equal(height - 40f * scale, centre.y, 2);
        // The way back divides by the scale: a screen point 10 × scale to the right of the centre
        // must give a local x of 10 at each resolution.
        Assert.True(corner.ScreenPointToLocal(new Vector2(width - 60f * scale + 10f * scale, height - 40f * scale), null, out var local));
        Assert.Equal(10f, local.x, 2);
        Assert.Equal(0f, local.y, 2);
    }

    [Fact]
    public void A_window_resize_keeps_corner_anchored_elements_in_their_corner()
    {
        using var ui = new UiScene();
        var corner = ui.Element("Corner", new Vector2(-60f, -40f), new Vector2(100f, 50f));
        corner.AnchorMin = corner.AnchorMax = Vector2.one;
        ui.Engine.Screen.Resize(1920, 1080);
        ui.T.Frames(1);
        var centre = corner.LocalToScreen(Vector2.zero);
        // After the resize the scale is 1.5, so the 60 and 40 units become 90 and 60 pixels.
        Assert.Equal(1920f - 90f, centre.x, 2);
        Assert.Equal(1080f - 60f, centre.y, 2);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_with_it()
    {
        using var ui = new UiScene();
        var panel = ui.Element("Panel", new Vector2(100f, 20f), new Vector2(200f, 80f));
        panel.AnchorMin = panel.AnchorMax = new Vector2(0f, 0.5f);
        ui.T.Frames(1);
        var p = panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = new Vector3(p.x + 150f, p.y, p.z);
        // Read before another frame runs, so the anchored position must follow the write to the
        // transform directly: 100 + 150 = 250. The frame after it checks that layout keeps the
        // move instead of putting the old position back.
        Assert.Equal(new Vector2(250f, 20f), panel.AnchoredPosition);
        ui.T.Frames(1);
        Assert.Equal(p.x + 150f, panel.Transform.LocalPosition.x, 3);
    }

    [Fact]
    public void Canvases_draw_over_the_world_by_sort_order_with_group_alpha_and_mask_clipping()
    {
        using var ui = new UiScene();
        var group = ui.Add<CanvasGroup>("Group", Vector2.zero, new Vector2(400f, 400f));
        group.Alpha = 0.5f;
        var mask = ui.Add<RectMask>("Mask", Vector2.zero, new Vector2(100f, 100f), group.Transform);
        var image = ui.Add<Image>("Wide", Vector2.zero, new Vector2(300f, 50f), mask.Transform);
        image.Color = new Color(1f, 0f, 0f, 0.8f);
        var over = new SceneObject("Over").AddComponent<Canvas>();
        over.SortingOrder = 3;
        ui.Add<Image>("Fader", Vector2.zero, new Vector2(20f, 20f), over.Transform).Color = Color.black;
        ui.T.Frames(1);

        var list = ui.Engine.GetSystem<RenderSystem>()!.Build();
        Assert.Equal(2, list.Count);
        var red = list[0];
        // Group alpha multiplies the image's own: 0.5 × 0.8 = 0.4.
        Assert.Equal(0.4f, red.Tint.a, 4);
        // Clipped to the mask: 100 wide around the centre; 50 high, so untouched vertically.
        Assert.Equal(590f, red.P0.x, 2);
        Assert.Equal(690f, red.P1.x, 2);
        Assert.Equal(335f, red.P0.y, 2);
        Assert.Equal(385f, red.P3.y, 2);
        // The red image comes first in the list and the black one second, because the canvas with
        // sorting order 3 draws later and therefore on top.
        Assert.Equal(0f, list[1].Tint.r);
    }

    [Fact]
    public void Set_native_size_takes_the_pictures_size()
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("Tool", Vector2.zero, new Vector2(10f, 10f));
        image.RectTransform.AnchorMin = Vector2.zero;
        image.RectTransform.AnchorMax = Vector2.one;
        image.SetNativeSize();
        // Without a picture there is no native size to take, so the call leaves the rectangle
        // alone.
        Assert.Equal(new Vector2(10f, 10f), image.RectTransform.SizeDelta);
        image.Sprite = Sprite.Create(new SolidColorSource(Color.white, new Vector2(64f, 32f)));
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), image.RectTransform.Size);
        // With stretched anchors the size would depend on the parent, so the call also brings the
        // two anchors together.
        Assert.Equal(image.RectTransform.AnchorMin, image.RectTransform.AnchorMax);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle()
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("Egg", Vector2.zero, new Vector2(200f, 100f));
        image.Texture = new SolidColorSource(Color.white, new Vector2(50f, 50f));
        image.PreserveAspect = true;
        ui.T.Frames(1);
        var item = ui.Engine.GetSystem<RenderSystem>()!.Build()[0];
        // The 50 by 50 picture could grow 4 times in width but 2 times in height; the smaller
        // factor wins, giving 100 by 100 inside the 200 by 100 rectangle.
        Assert.Equal(100f, item.P1.x - item.P0.x, 2);
        Assert.Equal(100f, item.P3.y - item.P0.y, 2);
        Assert.Equal(2f, item.Scale, 3);
    }
}
