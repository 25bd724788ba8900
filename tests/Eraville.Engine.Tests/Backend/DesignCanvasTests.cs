/*
 * Checks the arithmetic that fits the 720x1280 canvas into a window and maps window points back to
 * canvas units.
 */
using System.Numerics;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Backend;

public class DesignCanvasTests
{
    /// <summary>The canvas keeps its 9:16 shape in any window, centred with bars on the long side.</summary>
    [Theory]
    [InlineData(450, 800, 0, 0, 450, 800)]
    [InlineData(1000, 800, 275, 0, 450, 800)]
    [InlineData(450, 1000, 0, 100, 450, 800)]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(0, 800, 0, 0, 0, 0)]
    public void LetterboxFitsAndCentres(int w, int h, float x, float y, float bw, float bh) =>
        Assert.Equal(new Rect(x, y, bw, bh), DesignCanvas.Letterbox(w, h));

    [Fact]
    public void WindowPointsMapToCanvasUnits()
    {
        var box = DesignCanvas.Letterbox(1000, 800);
        Assert.Equal(new Vector2(0, 0), DesignCanvas.WindowToCanvas(new Vector2(275, 0), box));
        // The box is 450 wide and starts at 275, so x 725 is its right edge: (725 - 275) * 720 /
        // 450 = 720.
        Assert.Equal(new Vector2(720, 1280), DesignCanvas.WindowToCanvas(new Vector2(725, 800), box));
        // Points on a bar aren't clamped: x 100 maps to -280.
        Assert.True(DesignCanvas.WindowToCanvas(new Vector2(100, 400), box).X < 0);
    }
}
