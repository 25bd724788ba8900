using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Engine.MonoGame;

/// <summary>A texture on the GPU, with premultiplied colours; its pixels may be made at first use.</summary>
/// <remarks>A late texture knows its size at once (layout needs it) and makes its pixels the first time
/// <see cref="Native"/> is read, usually by the first draw. Two threads racing there both make it and one copy is
/// dropped, so no lock is held while the maker waits for the device thread.</remarks>
public sealed class MonoGameTexture : ILateTexture
{
    private readonly Func<Texture2D>? _make;
    private readonly Action? _wanted;
    private Texture2D? _native;
    private bool _disposed;

    public MonoGameTexture(Texture2D native)
    {
        _native = native;
        Width = native.Width;
        Height = native.Height;
    }

    /// <summary>A texture of the given size whose pixels <paramref name="make"/> creates when first needed.</summary>
    /// <param name="wanted">Called when a node that draws the texture comes on (<see cref="Wanted"/>).</param>
    public MonoGameTexture(int width, int height, Func<Texture2D> make, Action? wanted = null)
    {
        _make = make;
        _wanted = wanted;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>True once the pixels are on the GPU.</summary>
    public bool IsMade => Volatile.Read(ref _native) is not null;

    /// <summary>The GPU texture, made now if it was not yet.</summary>
    /// <exception cref="ObjectDisposedException">The loader that made this texture was disposed.</exception>
    public Texture2D Native
    {
        get
        {
            if (Volatile.Read(ref _native) is { } made) return made;
            ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed), this);
            var mine = _make!();
            var first = Interlocked.CompareExchange(ref _native, mine, null);
            if (first is null) return mine;
            mine.Dispose();
            return first;
        }
    }

    /// <summary>The GPU texture for a draw: made now if it was not yet, and from now on <see cref="Shown"/>.</summary>
    internal Texture2D ForDraw()
    {
        Shown = true;
        return Native;
    }

    /// <summary>True once a draw used the pixels on the device; false again when they are released. Pictures made
    /// ahead for a part that has not shown yet are not let go (see <see cref="TextureLoader.ReleaseUnseen"/>).</summary>
    internal bool Shown { get; private set; }

    /// <summary>Takes pixels put on the device by the loader itself (a large picture uploaded in bands); false when
    /// the texture was made meanwhile or released, and <paramref name="native"/> is the caller's to dispose.</summary>
    internal bool Adopt(Texture2D native) =>
        !Volatile.Read(ref _disposed) && Interlocked.CompareExchange(ref _native, native, null) is null;

    /// <inheritdoc />
    public void Wanted()
    {
        if (_wanted is not null && Volatile.Read(ref _native) is null) _wanted();
    }

    /// <summary>Bytes the pixels take on the device once made.</summary>
    public long Bytes => 4L * Width * Height;

    /// <summary>The loader's last look at the screen that found this texture on it (or the one before it was made).</summary>
    internal int LastSeen { get; set; }

    /// <summary>Frees the GPU texture of a late texture but keeps what makes it, so its next use makes it again;
    /// false when there was nothing to free or it could not be made again.</summary>
    /// <remarks>Device thread only: a draw reading <see cref="Native"/> meanwhile would use the freed texture.</remarks>
    internal bool ReleasePixels()
    {
        if (_make is null) return false;
        var made = Interlocked.Exchange(ref _native, null);
        made?.Dispose();
        Shown = false;
        return made is not null;
    }

    /// <summary>Frees the GPU texture, if it was made; a late one is never made after this.</summary>
    internal void Release()
    {
        Volatile.Write(ref _disposed, true);
        Interlocked.Exchange(ref _native, null)?.Dispose();
    }
}
