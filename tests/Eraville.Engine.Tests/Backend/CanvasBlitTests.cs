using System.Numerics;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Engine.Tests.Backend;

/// <summary>The window copied only where the canvas changed must show what a whole copy shows.</summary>
public class CanvasBlitTests
{
    // Changed canvas areas: inside, on each edge, in a corner, one pixel, a thin line.
    private static readonly Rect[] Areas =
    [
        new(200, 300, 120, 90), new(0, 500, 40, 60), new(690, 0, 30, 30), new(700, 1250, 20, 30),
        new(361, 641, 1, 1), new(100, 1000, 400, 2),
    ];

    /// <summary>Window sizes: the usual one, bars beside, bars above and below, larger than the canvas.</summary>
    public static TheoryData<int, int> Windows() => new() { { 489, 870 }, { 1000, 800 }, { 450, 1000 }, { 1300, 2300 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_copied_where_the_canvas_changed_showed_old_pixels_guarded(int width, int height)
    {
        var (partial, whole, written) = DeviceThread.Run(device =>
        {
            var gd = device.Device;
            var renderer = device.Renderer;
            // Noise shows any pixel the copy missed: no two neighbours sample alike.
            var noise = new XnaColor[DesignCanvas.Width * DesignCanvas.Height];
            for (var i = 0; i < noise.Length; i++)
            {
                var h = (uint)i * 2654435761u;
                h ^= h >> 13;
                h *= 0x5BD1E995u;
                noise[i] = new XnaColor((byte)h, (byte)(h >> 8), (byte)(h >> 16));
            }
            using var texture = new Texture2D(gd, DesignCanvas.Width, DesignCanvas.Height);
            texture.SetData(noise);
            var sprite = Sprite.Whole("noise", new MonoGameTexture(texture));
            using var window = new RenderTarget2D(gd, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            using var blit = new CanvasBlit(gd);

            device.Render(Color4.Black, r => r.DrawSprite(sprite, Matrix3x2.Identity, new Rect(0, 0, DesignCanvas.Width, DesignCanvas.Height), Color4.White));
            gd.SetRenderTarget(window);
            blit.DrawWhole(renderer.Canvas, width, height);

            device.Render(Color4.Black, r =>
            {
                r.DrawSprite(sprite, Matrix3x2.Identity, new Rect(0, 0, DesignCanvas.Width, DesignCanvas.Height), Color4.White);
                foreach (var area in Areas) r.FillRect(Matrix3x2.Identity, area, new Color4(1, 0.5f, 0));
            });
            var written = new List<XnaRectangle>();
            gd.SetRenderTarget(window);
            blit.DrawAreas(renderer.Canvas, width, height, Areas, written);
            gd.SetRenderTarget(null);
            var partial = OffscreenDevice.ReadCanvas(window);

            gd.SetRenderTarget(window);
            blit.DrawWhole(renderer.Canvas, width, height);
            gd.SetRenderTarget(null);
            return (partial, OffscreenDevice.ReadCanvas(window), written);
        });
        var differing = 0;
        for (var i = 0; i < whole.Rgba.Length; i++)
            if (partial.Rgba[i] != whole.Rgba[i]) differing++;
        Assert.True(differing == 0, $"{width}x{height}: {differing} bytes differ from the window copied whole");
        // Only the areas were copied: together far less than the window.
        Assert.Equal(Areas.Length, written.Count);
        Assert.InRange(written.Sum(r => r.Width * r.Height), 1, width * height / 10);
    }

    /// <summary>The copied rectangle holds every window pixel whose filtered sample reads a changed canvas pixel, at
    /// any scale, and stays inside the shown canvas.</summary>
    [Theory]
    [InlineData(489, 870)]
    [InlineData(1000, 800)]
    [InlineData(2160, 3840)]
    [InlineData(200, 356)]
    public void A_window_area_missed_a_pixel_reading_the_change_guarded(int width, int height)
    {
        var shown = CanvasBlit.Shown(width, height);
        foreach (var area in Areas)
        {
            var r = CanvasBlit.WindowArea(area, shown);
            Assert.True(shown.Contains(r), $"{r} leaves the shown canvas {shown}");
            for (var x = shown.Left; x < shown.Right; x++)
            {
                var reads = Reads((x + 0.5f - shown.X) * DesignCanvas.Width / shown.Width, area.X, area.XMax, DesignCanvas.Width);
                Assert.True(!reads || (x >= r.Left && x < r.Right), $"window column {x} reads {area} but {r} leaves it out");
            }
            for (var y = shown.Top; y < shown.Bottom; y++)
            {
                var reads = Reads((y + 0.5f - shown.Y) * DesignCanvas.Height / shown.Height, area.Y, area.YMax, DesignCanvas.Height);
                Assert.True(!reads || (y >= r.Top && y < r.Bottom), $"window row {y} reads {area} but {r} leaves it out");
            }
        }
    }

    // True when linear filtering at canvas position u reads a pixel in [from, to): a pixel whose centre lies less than
    // one pixel away, its index clamped to the canvas.
    private static bool Reads(float u, float from, float to, int size)
    {
        var first = (int)MathF.Floor(u - 0.5f);
        for (var t = first; t <= first + 1; t++)
        {
            var weight = 1 - MathF.Abs(t + 0.5f - u);
            var texel = Math.Clamp(t, 0, size - 1);
            if (weight > 0 && texel >= from && texel < to) return true;
        }
        return false;
    }
}
