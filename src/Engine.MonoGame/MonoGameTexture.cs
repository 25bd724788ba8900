using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Engine.MonoGame;

/// <summary>A texture on the GPU, with premultiplied colours.</summary>
public sealed class MonoGameTexture(Texture2D native) : ITexture
{
    public Texture2D Native { get; } = native;
    public int Width => Native.Width;
    public int Height => Native.Height;
}
