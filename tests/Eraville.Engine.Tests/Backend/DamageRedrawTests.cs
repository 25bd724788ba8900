/*
 * Compares a partly redrawn frame with the same frame drawn whole, byte by byte. One scene is
 * recorded into two draw lists that differ by a single change, and FrameDamage turns the pair into
 * rectangles to redraw. The pixel test replays the old list onto the shared device's canvas, draws
 * the new list inside those rectangles, reads the pixels, then replays the new list whole for
 * reference. A second test checks the size of the damage without a graphics device.
 */
using System.Numerics;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Backend;

/// <summary>A frame drawn only where it differs from the last, over the last frame's pixels, must equal the frame drawn
/// whole: every change a scene makes is tried against the pixels.</summary>
public class DamageRedrawTests
{
    /// <summary>
    /// The art is read from the test's output folder, so frame.png must be copied there by the
    /// build.
    /// </summary>
    private static readonly string Art = Path.Combine(AppContext.BaseDirectory, "Backend", "Art");

    /// <summary>
    /// Holds what may differ between two frames; the rest of the picture is fixed in Draw. Record
    /// equality lets the test tell "nothing changes" from the real changes.
    /// </summary>
    private sealed record Scene(Vector2 Box, Color4 BoxColor, string Label, bool RedOnTop, bool WithBar, float ClipY, Vector2 Frame,
        Vector2 Under, Vector2 Behind, Vector2 Strip);

    private static readonly Scene Start = new(new Vector2(100, 100), new Color4(0, 1, 0), "金币 100", false, true, 600, new Vector2(300, 300),
        new Vector2(420, 900), new Vector2(100, 1120), new Vector2(500, 1220));

    /// <summary>
    /// Draws into any IRenderer, so the same calls fill the old and the new list. The order is part
    /// of the test: later calls cover or blend over earlier ones.
    /// </summary>
    private static void Draw(IRenderer r, Scene s, ITexture frame)
    {
        // The background leaves a strip at the bottom to the clear colour.
        r.FillRect(Matrix3x2.Identity, new Rect(0, 0, 720, 1200), new Color4(0.2f, 0.3f, 0.4f));
        // Starts at y 1220, below the background's end at 1200, so moving it uncovers nothing but
        // the clear colour.
        r.FillRect(Matrix3x2.CreateTranslation(s.Strip.X, s.Strip.Y), new Rect(0, 0, 60, 40), new Color4(0, 1, 1));
        // A box under an opaque panel, and one under a translucent panel.
        r.FillRect(Matrix3x2.CreateTranslation(s.Under.X, s.Under.Y), new Rect(0, 0, 50, 40), new Color4(1, 1, 1, 0.6f));
        // Opaque and drawn after the box above. In both scenes that use it the box stays within x
        // 380 to 680 and y 860 to 1060, so it is fully hidden.
        r.FillRect(Matrix3x2.Identity, new Rect(380, 860, 300, 200), new Color4(0.9f, 0.8f, 0.1f));
        r.FillRect(Matrix3x2.CreateTranslation(s.Behind.X, s.Behind.Y), new Rect(0, 0, 40, 30), new Color4(1, 0, 0));
        r.FillRect(Matrix3x2.Identity, new Rect(60, 1100, 200, 90), new Color4(0.9f, 0.9f, 0.9f, 0.7f));
        // Sprite.Whole is called again for each frame, and the "nothing changes" case still
        // expects no damage from it.
        r.DrawSprite(Sprite.Whole("frame", frame, Borders.All(8)), Matrix3x2.Identity, new Rect(s.Frame.X, s.Frame.Y, 200, 120), Color4.White);
        r.FillRect(Matrix3x2.CreateTranslation(s.Box.X, s.Box.Y), new Rect(0, 0, 80, 60), s.BoxColor);
        // Red and blue share the square from (450, 750) to (500, 800). Swapping their order alters
        // those pixels alone, although neither box moves or changes colour.
        var red = new Rect(400, 700, 100, 100);
        var blue = new Rect(450, 750, 100, 100);
        if (s.RedOnTop)
        {
            r.FillRect(Matrix3x2.Identity, blue, new Color4(0, 0, 1));
            r.FillRect(Matrix3x2.Identity, red, new Color4(1, 0, 0));
        }
        else
        {
            r.FillRect(Matrix3x2.Identity, red, new Color4(1, 0, 0));
            r.FillRect(Matrix3x2.Identity, blue, new Color4(0, 0, 1));
        }
        r.DrawText(s.Label, 28, Matrix3x2.Identity, new Vector2(40, 1000), Color4.White);
        // The polygon spans y 550 to 850. A clip at 600 shows 600 to 800 of it, one at 700 shows
        // 700 to 850, so the picture changes while the polygon's own points stay the same.
        r.PushClip(new Rect(0, s.ClipY, 720, 200));
        r.FillPolygon(Matrix3x2.Identity, [new Vector2(100, 550), new Vector2(300, 850), new Vector2(50, 800)], new Color4(1, 1, 0, 0.7f));
        r.PopClip();
        // Drawn last, so leaving the bar out doesn't shift the position of any other call in the
        // list. Being turned, it doesn't fill its upright bounding box.
        if (s.WithBar) r.FillRect(Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(500, 200), new Rect(0, 0, 150, 20), new Color4(1, 1, 1, 0.5f));
    }

    /// <summary>
    /// Each entry changes at most one field of Start, so a failing case names the kind of change
    /// that left wrong pixels.
    /// </summary>
    private static readonly Dictionary<string, Scene> Next = new()
    {
        { "a box moves by a fraction of a pixel", Start with { Box = new Vector2(100.4f, 101.7f) } },
        { "a box moves far", Start with { Box = new Vector2(500, 1100) } },
        { "a colour changes", Start with { BoxColor = new Color4(1, 0, 1, 0.5f) } },
        { "a text changes", Start with { Label = "金币 99999" } },
        { "two overlapping boxes swap their order, unmoved", Start with { RedOnTop = true } },
        { "a turned bar goes away", Start with { WithBar = false } },
        { "a clip moves over what it shows", Start with { ClipY = 700 } },
        { "a nine-slice frame moves", Start with { Frame = new Vector2(310, 290) } },
        { "a box moves under an opaque panel", Start with { Under = new Vector2(440, 930) } },
        { "a box moves under a translucent panel", Start with { Behind = new Vector2(110, 1130) } },
        { "a box moves where only the clear colour is under it", Start with { Strip = new Vector2(520, 1225) } },
        { "nothing changes", Start },
    };

    /// <summary>
    /// Cases are passed by name because Scene is private and can't be a parameter type of the
    /// public test method.
    /// </summary>
    public static TheoryData<string> Changes() => [.. Next.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_drawn_where_it_changed_left_old_pixels_guarded(string change)
    {
        var next = Next[change];
        var (partial, whole, damage) = DeviceThread.Run(device =>
        {
            var frame = device.Textures.Load(Path.Combine(Art, "frame.png"))!;
            var old = new DrawList(device.Font);
            old.BeginFrame(Color4.Black);
            Draw(old, Start, frame);
            // Puts the last frame's pixels on the canvas. The partial redraw below relies on them
            // wherever there is no damage.
            old.Replay(device.Renderer);

            var now = new DrawList(device.Font);
            now.BeginFrame(Color4.Black);
            Draw(now, next, frame);
            var damage = new FrameDamage();
            damage.Compare(old, now);
            foreach (var area in damage.Rects) device.Renderer.DrawArea(now, area);
            device.Renderer.EndFrame();
            // Must be read before the full replay below, which draws over the same canvas.
            var partial = OffscreenDevice.ReadCanvas(device.Renderer.Canvas);
            now.Replay(device.Renderer);
            return (partial, OffscreenDevice.ReadCanvas(device.Renderer.Canvas), damage);
        });
        // If the damage were flagged as whole, the partial path would not be what is tested here.
        Assert.False(damage.Whole, change);
        // Damage must be empty exactly when the scenes are equal. The box moving under the opaque
        // panel counts as a change too, although no visible pixel differs.
        Assert.Equal(next == Start, damage.Rects.Count == 0);
        var differing = 0;
        for (var i = 0; i < whole.Rgba.Length; i++)
            if (partial.Rgba[i] != whole.Rgba[i]) differing++;
        Assert.True(differing == 0, $"{change}: {differing} bytes differ from the frame drawn whole");
    }

    /// <summary>The frames of a small change are redrawn in a small part of the canvas, not whole.</summary>
    [Fact]
    public void A_small_change_redrew_the_whole_canvas_guarded()
    {
        // An approximate measurer and a texture that has only a size are enough to record and
        // compare, so this test doesn't need the device thread.
        var old = new DrawList(new ApproximateTextMeasurer());
        var now = new DrawList(new ApproximateTextMeasurer());
        var texture = new SizeOnlyTexture(32, 32);
        old.BeginFrame(Color4.Black);
        Draw(old, Start, texture);
        now.BeginFrame(Color4.Black);
        Draw(now, Start with { Box = new Vector2(104, 100) }, texture);
        var damage = new FrameDamage();
        damage.Compare(old, now);
        var area = damage.Rects.Sum(r => r.Width * r.Height);
        // The 80x60 box moves 4 pixels right, so its old and new places together cover 84x60 =
        // 5040. The upper limit of 7000 leaves room for a small margin; the whole canvas would be
        // 921600.
        Assert.InRange(area, 84 * 60, 100 * 70);
        // With no earlier frame there are no pixels to build on, so everything must be drawn.
        damage.Compare(null, now);
        Assert.True(damage.Whole);
    }
}
