/*
 * Checks that Letterbox.Fit centres the largest 16:9 box in a window and that ToView measures
 * points from that box's corner.
 */
namespace Platform.Tests;

public class LetterboxTests
{
    /// <summary>
    /// A 1024 x 768 window is limited by width: 1024 * 9 / 16 = 576, leaving bars of (768 - 576) /
    /// 2 = 96. One spare pixel, as at 1281, rounds to an offset of 0, and an empty window still
    /// gives a 1 x 1 view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1600, 720, 160, 0, 1280, 720)]
    [InlineData(1280, 1000, 0, 140, 1280, 720)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(2340, 1080, 210, 0, 1920, 1080)]
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void TheGameViewIsTheLargestCentredSixteenByNine(int windowW, int windowH, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(windowW, windowH);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void WindowPointsBecomeGameViewPointsAndBarsFallOutside()
    {
        var box = Letterbox.Fit(1600, 720);
        Assert.Equal(new Vector2(0, 0), box.ToView(new Vector2(160, 0)));
        Assert.Equal(new Vector2(1280, 720), box.ToView(new Vector2(1440, 720)));
        Assert.True(box.ToView(new Vector2(100, 300)).x < 0);
    }
}
