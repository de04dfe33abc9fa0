/*
 * Pins down when a rendered texture may be reused for a different needed scale. The first test
 * checks single pairs around the two limits, half and one and a quarter times the rendered scale.
 * The second replays ten cycles of a pulsing picture, feeding each render back in as the new
 * rendered scale.
 */
namespace Platform.Tests;

public class TextureScaleTests
{
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 1.25f, false)]
    [InlineData(1f, 1.26f, true)]
    [InlineData(1f, 0.8f, false)]
    [InlineData(1f, 0.5f, false)]
    [InlineData(1f, 0.49f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(2f, 2.4f, false)]
    [InlineData(2f, 0.9f, true)]
    public void ATextureServesFromHalfItsScaleToAQuarterAbove(float rendered, float needed, bool again)
        => Assert.Equal(again, TextureScale.NeedsRender(rendered, needed));

    // A picture pulsing by 30% either way used to cross the old symmetric tolerance twice per cycle, for ever.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.35f)]
    public void APulsingPictureSettlesAfterOneRenderAtItsLargestSize(float depth)
    {
        // Zero stands for nothing rendered yet, so frame 0 renders at 1. With depth 0.35 the next
        // render comes at frame 8, at about 1.26, which then serves from 0.63 to 1.575 and so
        // covers the whole pulse of 0.65 to 1.35.
        float rendered = 0f;
        int renders = 0, rendersAfterFirstCycle = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            float needed = 1f + depth * MathF.Sin(frame * 2f * MathF.PI / 60f);
            if (!TextureScale.NeedsRender(rendered, needed)) continue;
            rendered = needed;
            renders++;
            if (frame >= 60) rendersAfterFirstCycle++;
        }
        Assert.InRange(renders, 1, 3);
        Assert.Equal(0, rendersAfterFirstCycle);
    }
}
