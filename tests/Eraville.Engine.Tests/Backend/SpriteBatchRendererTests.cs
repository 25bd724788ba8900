using System.Numerics;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Backend;

/// <summary>Draws through the off-screen device (Mesa; works with no display) and reads the canvas back.</summary>
public class SpriteBatchRendererTests
{
    private static readonly string Art = Path.Combine(AppContext.BaseDirectory, "Backend", "Art");

    private static PixelImage Draw(Action<IRenderer, TextureLoader> draw, Color4? clear = null) =>
        DeviceThread.Run(device => device.Render(clear ?? Color4.Black, r => draw(r, device.Textures)));

    /// <summary>Straight-alpha colours are premultiplied: half-transparent red over black is half red, not full red.</summary>
    [Fact]
    public void TranslucentFillBlendsAsStraightAlpha()
    {
        var image = Draw((r, _) => r.FillRect(Matrix3x2.Identity, new Rect(10, 10, 20, 20), new Color4(1, 0, 0, 0.5f)));
        var (red, green, _, _) = Pixels.At(image, 20, 20);
        Assert.InRange(red, 120, 135);
        Assert.Equal(0, green);
        Assert.Equal((0, 0, 0, 255), Pixels.At(image, 40, 40));
    }

    /// <summary>The world matrix's translation, rotation and scale all reach the quad.</summary>
    [Fact]
    public void WorldMatrixPlacesRotatesAndScales()
    {
        var world = Matrix3x2.CreateScale(2) * Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(300, 300);
        // Local (0,0)-(50,10) scaled by 2 and turned a quarter: covers x 280..300, y 300..400.
        var image = Draw((r, _) => r.FillRect(world, new Rect(0, 0, 50, 10), Color4.White));
        Assert.Equal(255, Pixels.At(image, 290, 350).R);
        Assert.Equal(255, Pixels.At(image, 290, 395).R);
        Assert.Equal(0, Pixels.At(image, 310, 350).R);
        Assert.Equal(0, Pixels.At(image, 290, 410).R);
    }

    /// <summary>A mirrored node (negative scale) still draws; back-face culling would drop it.</summary>
    [Fact]
    public void MirroredQuadIsDrawn()
    {
        var world = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(200, 100);
        var image = Draw((r, _) => r.FillRect(world, new Rect(0, 0, 50, 50), Color4.White));
        Assert.Equal(255, Pixels.At(image, 175, 125).R);
        Assert.Equal(0, Pixels.At(image, 225, 125).R);
    }

    /// <summary>A 9-slice keeps its corners at pixel size while the middle stretches.</summary>
    [Fact]
    public void NineSliceKeepsCornersAndStretchesTheMiddle()
    {
        var image = Draw((r, textures) =>
        {
            var texture = textures.Load(Path.Combine(Art, "frame.png"))!;
            r.DrawSprite(Sprite.Whole("frame", texture, Borders.All(8)), Matrix3x2.Identity, new Rect(100, 100, 300, 200), Color4.White);
        });
        // frame.png is 32x32: an 8-pixel red border around a blue middle.
        Assert.Equal((255, 0, 0, 255), Pixels.At(image, 104, 104));
        Assert.Equal((255, 0, 0, 255), Pixels.At(image, 395, 295));
        Assert.Equal((255, 0, 0, 255), Pixels.At(image, 250, 104));
        Assert.Equal((0, 0, 255, 255), Pixels.At(image, 250, 200));
        // Past the first stretched texel of the middle, linear filtering no longer mixes in the border.
        Assert.Equal((0, 0, 255, 255), Pixels.At(image, 130, 130));
        Assert.Equal((0, 0, 0, 255), Pixels.At(image, 98, 98));
    }

    [Fact]
    public void SvgIsRasterisedPremultiplied()
    {
        var image = Draw((r, textures) =>
        {
            var texture = textures.Load(Path.Combine(Art, "disc.svg"))!;
            Assert.Equal((64, 64), (texture.Width, texture.Height));
            r.DrawSprite(Sprite.Whole("disc", texture), Matrix3x2.Identity, new Rect(0, 0, 64, 64), Color4.White);
        });
        // disc.svg: a half-transparent white disc; premultiplied it adds half white over black, no bright fringe.
        var (red, _, _, _) = Pixels.At(image, 32, 32);
        Assert.InRange(red, 120, 135);
        Assert.Equal(0, Pixels.At(image, 1, 1).R);
    }

    [Fact]
    public void MissingOrBrokenTextureIsNullNotAnException()
    {
        var (missing, broken) = DeviceThread.Run(d =>
            (d.Textures.Load(Path.Combine(Art, "nothing.png")), d.Textures.Load(Path.Combine(Art, "broken.svg"))));
        Assert.Null(missing);
        Assert.Null(broken);
    }

    [Fact]
    public void RegionDrawsOnlyThePartOfTheSprite()
    {
        var image = Draw((r, textures) =>
        {
            var texture = textures.Load(Path.Combine(Art, "frame.png"))!;
            // The centre quarter of the frame is all middle colour.
            r.DrawSpriteRegion(Sprite.Whole("frame", texture), Matrix3x2.Identity, new Rect(0, 0, 100, 100), new Rect(0.25f, 0.25f, 0.5f, 0.5f), Color4.White);
        });
        Assert.Equal((0, 0, 255, 255), Pixels.At(image, 6, 6));
        Assert.Equal((0, 0, 255, 255), Pixels.At(image, 93, 93));
    }

    /// <summary>Sprites of one texture drawn one after another each show their own part of it, and a 9-slice between
    /// two plain ones stays a 9-slice: what the renderer keeps from the last sprite never leaks into the next.</summary>
    [Fact]
    public void A_sprite_drawn_after_another_shows_its_own_part_of_the_texture_guarded()
    {
        var image = Draw((r, textures) =>
        {
            var texture = textures.Load(Path.Combine(Art, "frame.png"))!;
            var middle = new Sprite("middle", texture, new Rect(8, 8, 16, 16), default);
            var corner = new Sprite("corner", texture, new Rect(0, 0, 8, 8), default);
            var frame = Sprite.Whole("frame", texture, Borders.All(8));
            r.DrawSprite(middle, Matrix3x2.Identity, new Rect(0, 0, 50, 50), Color4.White);
            r.DrawSprite(corner, Matrix3x2.Identity, new Rect(100, 0, 50, 50), Color4.White);
            r.DrawSprite(frame, Matrix3x2.Identity, new Rect(200, 0, 100, 100), Color4.White);
            r.DrawSprite(middle, Matrix3x2.Identity, new Rect(0, 200, 50, 50), Color4.White);
            r.DrawSprite(Sprite.Whole("frame again", texture), Matrix3x2.Identity, new Rect(400, 0, 100, 100), Color4.White);
        });
        Assert.Equal((0, 0, 255, 255), Pixels.At(image, 25, 25));
        Assert.Equal((255, 0, 0, 255), Pixels.At(image, 125, 25));
        Assert.Equal((255, 0, 0, 255), Pixels.At(image, 204, 4));
        Assert.Equal((0, 0, 255, 255), Pixels.At(image, 250, 50));
        Assert.Equal((0, 0, 255, 255), Pixels.At(image, 25, 225));
        // The same picture without borders stretches whole: its border is about 25 pixels wide here, not 8.
        Assert.Equal((255, 0, 0, 255), Pixels.At(image, 415, 50));
        Assert.Equal((0, 0, 255, 255), Pixels.At(image, 450, 50));
    }

    /// <summary>Nested clips intersect, and popping restores the outer clip.</summary>
    [Fact]
    public void ClipStackIntersectsAndRestores()
    {
        var image = Draw((r, _) =>
        {
            r.PushClip(new Rect(0, 0, 100, 100));
            r.PushClip(new Rect(50, 50, 100, 100));
            r.FillRect(Matrix3x2.Identity, new Rect(0, 0, 720, 1280), new Color4(1, 0, 0));
            r.PopClip();
            r.FillRect(Matrix3x2.Identity, new Rect(0, 200, 720, 10), new Color4(0, 1, 0));
            r.PopClip();
            r.FillRect(Matrix3x2.Identity, new Rect(0, 300, 720, 10), new Color4(0, 0, 1));
        });
        Assert.Equal(255, Pixels.At(image, 75, 75).R);
        Assert.Equal(0, Pixels.At(image, 25, 25).R);
        Assert.Equal(0, Pixels.At(image, 120, 75).R);
        Assert.Equal(0, Pixels.At(image, 10, 205).G);
        Assert.Equal(255, Pixels.At(image, 700, 305).B);
    }

    [Fact]
    public void PopWithoutPushIsAProgrammingError() =>
        DeviceThread.Run(d =>
        {
            d.Renderer.BeginFrame(Color4.Black);
            try { Assert.Throws<InvalidOperationException>(d.Renderer.PopClip); }
            finally { d.Renderer.EndFrame(); }
            return 0;
        });

    [Fact]
    public void ConvexPolygonIsFilledAndClipped()
    {
        var image = Draw((r, _) =>
        {
            r.FillPolygon(Matrix3x2.CreateTranslation(100, 100), [new(0, -50), new(50, 0), new(0, 50), new(-50, 0)], Color4.White);
            r.PushClip(new Rect(300, 0, 50, 720));
            r.FillPolygon(Matrix3x2.Identity, [new(250, 50), new(400, 50), new(400, 150), new(250, 150)], Color4.White);
            r.PopClip();
        });
        Assert.Equal(255, Pixels.At(image, 100, 100).R);
        Assert.Equal(255, Pixels.At(image, 100, 60).R);
        Assert.Equal(0, Pixels.At(image, 60, 60).R);
        Assert.Equal(255, Pixels.At(image, 320, 100).R);
        Assert.Equal(0, Pixels.At(image, 280, 100).R);
    }

    /// <summary>Text lands at its position, and a node scaled by 2 draws it twice as large (not a blurred small raster).</summary>
    [Fact]
    public void TextIsDrawnWhereAndAsLargeAsAsked()
    {
        var size = FontFiles.Default.Measure("镇镇镇", 30);
        var image = Draw((r, _) =>
        {
            r.DrawText("镇镇镇", 30, Matrix3x2.CreateTranslation(100, 100), Vector2.Zero, Color4.White);
            r.DrawText("镇镇镇", 30, Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(100, 300), Vector2.Zero, Color4.White);
        });
        var black = (0, 0, 0);
        Assert.True(Pixels.DifferentCount(image, new Rect(100, 100, size.X, size.Y), black) > 100);
        Assert.Equal(0, Pixels.DifferentCount(image, new Rect(100 + size.X + 4, 90, 200, 60), black));
        var small = Pixels.DifferentCount(image, new Rect(90, 90, 400, 100), black);
        var large = Pixels.DifferentCount(image, new Rect(90, 290, 600, 200), black);
        Assert.InRange(large / (double)small, 3.0, 5.0);
    }

    /// <summary>Glyphs past one atlas's room go to another: each still draws, those of the first atlas too.</summary>
    [Fact]
    public void TextBeyondOneGlyphAtlasStillDraws()
    {
        var font = DeviceThread.Device.Font;
        // 300 characters at 90 pixels are several atlases' worth.
        var many = Enumerable.Range(0x4E00, 6000).Where(font.HasGlyph).Take(300).Select(c => ((char)c).ToString()).ToList();
        var atlasesBefore = 0;
        var image = Draw((r, _) =>
        {
            atlasesBefore = font.System.Atlases.Count;
            r.DrawText("远", 90, Matrix3x2.CreateTranslation(40, 40), Vector2.Zero, Color4.White);
            foreach (var c in many) r.DrawText(c, 90, Matrix3x2.CreateTranslation(400, 900), Vector2.Zero, Color4.White);
            r.DrawText("远", 90, Matrix3x2.CreateTranslation(40, 300), Vector2.Zero, Color4.White);
            r.DrawText(many[^1], 90, Matrix3x2.CreateTranslation(40, 560), Vector2.Zero, Color4.White);
        });
        Assert.True(font.System.Atlases.Count >= atlasesBefore + 2, $"{font.System.Atlases.Count} atlases");
        var black = (0, 0, 0);
        foreach (var y in new[] { 40, 300, 560 }) Assert.True(Pixels.DifferentCount(image, new Rect(40, y, 110, 110), black) > 500, $"text at y {y}");
        Assert.Equal(Pixels.DifferentCount(image, new Rect(40, 40, 110, 110), black), Pixels.DifferentCount(image, new Rect(40, 300, 110, 110), black));
    }

    /// <summary>The glyph pass a host runs before a frame puts the frame's new glyphs into the atlas at the size the frame
    /// draws them (scaled nodes included), so drawing the frame then changes nothing in the atlas.</summary>
    [Fact]
    public void A_frame_drawn_after_its_glyph_pass_still_changed_the_glyph_atlas_guarded()
    {
        var font = DeviceThread.Device.Font;
        // Characters and a size no other test draws.
        const string text = "舟楫渡口";
        var world = Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(60, 60);
        DeviceThread.Run(d =>
        {
            var before = Atlases(font);
            d.Renderer.Glyphs.DrawText(text, 31, world, Vector2.Zero, Color4.White);
            var prepared = Atlases(font);
            Assert.NotEqual(before, prepared);
            var image = d.Render(Color4.Black, r => r.DrawText(text, 31, world, Vector2.Zero, Color4.White));
            Assert.Equal(prepared, Atlases(font));
            Assert.True(Pixels.DifferentCount(image, new Rect(60, 60, 200, 60), (0, 0, 0)) > 300);
            return 0;
        });
    }

    /// <summary>The warm-ups draw an area on a throwaway frame and a polygon on a throwaway target so their shaders are
    /// compiled before the first screen that needs them; what a frame after them shows must be what it shows without,
    /// and the polygons' warm-up, run once a frame is shown, must leave that frame on the canvas.</summary>
    [Fact]
    public void A_frame_drawn_after_the_warm_up_looked_other_than_one_without_it_guarded()
    {
        DeviceThread.Run(d =>
        {
            PixelImage Frame(bool warm)
            {
                using var renderer = new SpriteBatchRenderer(d.Device, d.Font);
                if (warm) renderer.WarmUp("远川镇");
                renderer.BeginFrame(new Color4(0.1f, 0.2f, 0.3f));
                renderer.DrawText("远川镇", 24, Matrix3x2.CreateTranslation(100, 0), Vector2.Zero, Color4.White);
                renderer.EndFrame();
                // A partial redraw in the corner the warm-up drew its own in.
                renderer.BeginArea(new Color4(0, 0, 1), new Rect(0, 0, 30, 30));
                renderer.FillRect(Matrix3x2.Identity, new Rect(10, 10, 10, 10), Color4.White);
                renderer.EndFrame();
                // As the window does once a frame is shown; then a polygon.
                if (warm) renderer.WarmUpPolygons();
                renderer.BeginArea(null, new Rect(0, 0, 80, 80));
                renderer.FillPolygon(Matrix3x2.Identity, [new(40, 40), new(80, 40), new(40, 80)], new Color4(1, 1, 0, 0.5f));
                renderer.EndFrame();
                return OffscreenDevice.ReadCanvas(renderer.Canvas);
            }
            var cold = Frame(warm: false);
            var warm = Frame(warm: true);
            Assert.Equal((0, 0, 255, 255), Pixels.At(cold, 5, 5));
            Assert.NotEqual(Pixels.At(cold, 200, 200), Pixels.At(cold, 45, 45));
            Assert.True(cold.Rgba.AsSpan().SequenceEqual(warm.Rgba));
            return 0;
        });
    }

    // Every glyph atlas's pixels, one after the other.
    private static string Atlases(GameFont font)
    {
        var all = new System.Text.StringBuilder();
        foreach (var atlas in font.System.Atlases)
        {
            var texture = (Microsoft.Xna.Framework.Graphics.Texture2D)atlas.Texture;
            var data = new byte[texture.Width * texture.Height * 4];
            texture.GetData(data);
            all.Append(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(data)));
        }
        return all.ToString();
    }
}
