/*
 * Draws the same sprite quad twice on one canvas and demands identical bytes. The first picture
 * comes from the engine's renderer, the second from a hand-written SpriteBatch call with position,
 * scale and render states spelled out. Both run in one DeviceThread callback, and the comparison
 * happens after it returns. The cases in Quads stay on whole pixels, varying size and alpha.
 */
using System.Numerics;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Eraville.Engine.Tests.Backend;

/// <summary>An upright quad on whole pixels goes through the sprite batch's plain rectangle call, the rest through
/// its general call: the two must give the same pixels.</summary>
public class WholePixelQuadTests
{
    /// <summary>
    /// Resolved from the test's output directory, so the working directory of the test run does not
    /// matter.
    /// </summary>
    private static readonly string Art = Path.Combine(AppContext.BaseDirectory, "Backend", "Art");

    /// <summary>
    /// Positions and sizes must stay whole numbers, or the quad would no longer be the case under
    /// test. The first text is shown when a row fails.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Quads => new()
    {
        // what, x, y, width, height, alpha
        { "the picture at its own size", 100, 100, 32, 32, 1 },
        { "stretched wider than high", 40, 300, 150, 48, 1 },
        { "shrunk to an odd size", 7, 9, 13, 11, 1 },
        { "translucent", 200, 600, 96, 64, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_on_whole_pixels_drew_other_pixels_than_the_general_call_guarded(
        string what, float x, float y, float width, float height, float alpha)
    {
        var (fast, general) = DeviceThread.Run(device =>
        {
            var texture = device.Textures.Load(Path.Combine(Art, "frame.png"))!;
            var sprite = Sprite.Whole("frame", texture);
            var color = new Color4(1, 1, 1, alpha);
            var drawn = device.Render(Color4.Black, r => r.DrawSprite(sprite, Matrix3x2.Identity, new Rect(x, y, width, height), color));

            // The general call, as the renderer makes it for any other quad.
            var native = ((MonoGameTexture)texture).Native;
            var src = new XnaRectangle(0, 0, native.Width, native.Height);
            using var batch = new SpriteBatch(device.Device);
            device.Device.SetRenderTarget(device.Renderer.Canvas);
            device.Device.Clear(XnaColor.Black);
            // The scissor test is switched on in the batch below, so the rectangle must span the
            // whole canvas or the quad could be clipped.
            device.Device.ScissorRectangle = new XnaRectangle(0, 0, device.Renderer.Canvas.Width, device.Renderer.Canvas.Height);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
                new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true });
            // This overload takes a scale instead of a target size: for a source 32 pixels wide, a
            // width of 150 gives 150 / 32 = 4.6875. The colour is premultiplied because
            // BlendState.AlphaBlend expects that.
            batch.Draw(native, new XnaVector2(x, y), src, SpriteBatchRenderer.Premultiply(color), 0, XnaVector2.Zero,
                new XnaVector2(width / src.Width, height / src.Height), SpriteEffects.None, 0);
            batch.End();
            device.Device.SetRenderTarget(null);
            return (drawn, OffscreenDevice.ReadCanvas(device.Renderer.Canvas));
        });

        Assert.True(fast.Rgba.AsSpan().SequenceEqual(general.Rgba), what);
        // Two blank pictures would also be equal, so the middle of the quad must differ from the
        // black background. For the odd-sized row that is pixel (13, 14), from 7 + 6.5 and 9 + 5.5
        // cut down to integers.
        Assert.NotEqual((0, 0, 0, 255), Pixels.At(fast, (int)(x + width / 2), (int)(y + height / 2)));
    }
}
