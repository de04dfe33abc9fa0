using SkiaSharp;

namespace Platform.Tests;

public class BandedRasterTests
{
    // A large picture is drawn in bands on several threads; every band must show its own rows of the one picture, cleared first,
    // with nothing shifted, doubled or left out. Edge smoothing of a band may round a little differently from the whole; no more.
    [Fact]
    public void ALargePictureDrawnInBandsMatchesOneDrawnWhole()
    {
        const int width = 1500, height = 900;
        Assert.True(width * height >= SkiaRaster.BandedPixels);
        using var fill = new SKPaint { Color = new SKColor(0x40, 0xa0, 0x40), IsAntialias = true };
        using var ring = new SKPaint { Color = new SKColor(0xc0, 0x30, 0x30, 0xc0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9 };
        void Draw(SKCanvas c)
        {
            c.DrawRoundRect(new SKRect(20, 15, 1480, 885), 120, 120, fill);
            c.DrawCircle(750, 450, 401.5f, ring);
        }

        var pool = new PixelPool();
        var dirty = pool.Rent(width * height * 4);
        Array.Fill(dirty, (byte)0x7f);
        pool.Return(dirty);
        var whole = SkiaRaster.Draw(width, height, null, Draw)!;
        var banded = SkiaRaster.Draw(width, height, pool, Draw, inBands: true)!;

        Assert.Same(dirty, banded.Pixels);
        int worst = 0, differing = 0;
        for (int i = 0; i < whole.Pixels.Length; i++)
        {
            int d = Math.Abs(whole.Pixels[i] - banded.Pixels[i]);
            if (d == 0) continue;
            worst = Math.Max(worst, d);
            differing++;
        }
        Assert.InRange(worst, 0, 32);
        Assert.InRange(differing, 0, whole.Pixels.Length / 100);
    }
}
