/*
 * Builds the placeholder scene on a headless host, takes a screenshot before and after one button
 * click, and compares pixels inside the rectangles of named nodes. CanvasRect turns a node into a
 * pixel area; Changed and CountRed count within such an area. The thresholds are lower bounds for
 * visible ink, not exact pixel counts, so small differences in glyph shapes do not matter.
 */
using System.Numerics;
using Eraville.Demo;
using Eraville.Engine.Tests.Backend;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Tests.Demo;

/// <summary>The whole pipeline headless: scene tree, resources (SVG), layout, renderer and off-screen read-back.</summary>
[Collection(GameCollection.Name)]
public class PlaceholderSceneImageTests
{
    /// <summary>
    /// Pixels are compared with this colour to tell drawn text from empty canvas.
    /// </summary>
    private static readonly (int R, int G, int B) Background = (140, 199, 153);

    [Fact]
    public void LabelHasInkAndChangesWhenTheButtonIsClicked()
    {
        // The scene lives on the test's thread, as game tests have it; only drawing goes to the device thread.
        Engine.Assets.Resources.TextureLoader = DeviceThread.Device.Textures;
        var host = new HeadlessHost();
        // Layout measures text with the same font the device draws with, and this must be set
        // before the scene is built and stepped.
        host.Scene.TextMeasurer = DeviceThread.Device.Font;
        PlaceholderScene.Build(host.Loop);
        host.Step();
        var before = DeviceThread.Screenshot(host);
        Assert.NotNull(host.Click(PlaceholderScene.ButtonPath));
        // The process id in the name keeps test processes running side by side from writing the
        // same file.
        var png = Path.Combine(Path.GetTempPath(), $"placeholder-{Environment.ProcessId}.png");
        var after = DeviceThread.Screenshot(host, png);
        try
        {
            // The saved PNG is the canvas as drawn (opaque, so premultiplying back and forth loses nothing).
            Assert.Equal(after.Rgba, PngFile.Load(png)!.Rgba);
        }
        finally { File.Delete(png); }
        // Taken after the click and used on both screenshots, so before and after are compared
        // over the same pixels.
        var status = CanvasRect(host, PlaceholderScene.StatusPath);
        var title = CanvasRect(host, "Canvas/Placeholder/Title");
        var house = CanvasRect(host, "Canvas/Placeholder/House");
        var text = host.Find(PlaceholderScene.StatusPath)!.GetComponent<Text>()!.Content;

        Assert.Equal("按钮点了 1 次", text);
        Assert.True(Pixels.DifferentCount(before, status, Background) > 300, "the status label drew no text");
        Assert.True(Pixels.DifferentCount(after, status, Background) > 300, "the changed label drew no text");
        Assert.True(Changed(before, after, status) > 100, "the label's pixels did not change with its text");
        Assert.True(Pixels.DarkCount(before, title) > 500, "the title drew no text");
        // The house SVG is drawn: its red roof is there.
        Assert.True(CountRed(before, house) > 1000, "the house picture is missing");
        // The area ends 20 pixels above the status label, and not one pixel there may change, so
        // the click redraws nothing above it.
        Assert.Equal(0, Changed(before, after, new Rect(0, 0, 720, status.Y - 20)));
    }

    /// <summary>
    /// Two opposite corners are enough for a node that is not rotated. Min and Max put them in
    /// order again in case the mapping to the canvas flips an axis.
    /// </summary>
    private static Rect CanvasRect(HeadlessHost host, string path)
    {
        var t = host.Find(path)!.Transform;
        var r = t.Rect;
        var a = host.Scene.WorldToCanvas(Vector2.Transform(r.Min, t.LocalToWorld));
        var b = host.Scene.WorldToCanvas(Vector2.Transform(r.Max, t.LocalToWorld));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Edges are cut to whole pixels and the far edge is excluded. The area is not clipped here, so
    /// it must lie inside both images.
    /// </summary>
    private static int Changed(PixelImage a, PixelImage b, Rect area)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
            for (var x = (int)area.X; x < (int)area.XMax; x++)
                if (a[x, y] != b[x, y]) n++;
        return n;
    }

    private static int CountRed(PixelImage image, Rect area)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                var (r, g, b, _) = Pixels.At(image, x, y);
                // The limits pass strong red only: the background (140, 199, 153) fails all three,
                // and white fails on green and blue.
                if (r > 180 && g < 120 && b < 100) n++;
            }
        return n;
    }
}
