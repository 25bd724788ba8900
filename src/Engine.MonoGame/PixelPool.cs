namespace Eraville.Engine.MonoGame;

/// <summary>Pixel buffers for pictures on their way to the device, handed out again once a picture is uploaded.</summary>
/// <remarks>A picture's pixels are needed only from its making to its upload; a fresh array each time would leave
/// one behind per picture (most of them on the large-object heap, which is collected rarely). Buffer lengths are
/// rounded up to a quarter of their power of two (from 4 KB), so one serves every picture of about its size and is
/// at most a quarter longer than the pixels it holds. At most <see cref="KeptBytes"/> of them are kept between
/// uses; past that a returned buffer is let go. Safe to use from several threads at once.</remarks>
internal sealed class PixelPool(long keptBytes)
{
    private const int Smallest = 4096;

    private readonly Dictionary<int, Stack<byte[]>> _bySize = [];
    private long _kept;

    /// <summary>Bytes of buffers kept between uses at most.</summary>
    public long KeptBytes { get; } = keptBytes;

    /// <summary>Bytes of buffers kept now.</summary>
    public long Kept
    {
        get
        {
            lock (_bySize) return _kept;
        }
    }

    /// <summary>A buffer of at least <paramref name="length"/> bytes; its contents are whatever it held last.</summary>
    public byte[] Rent(int length)
    {
        var size = SizeFor(length);
        lock (_bySize)
        {
            if (_bySize.TryGetValue(size, out var kept) && kept.TryPop(out var buffer))
            {
                _kept -= buffer.Length;
                return buffer;
            }
        }
        return GC.AllocateUninitializedArray<byte>(size);
    }

    /// <summary>Gives a buffer back for another picture; the caller no longer touches it.</summary>
    public void Return(byte[] buffer)
    {
        if (buffer.Length != SizeFor(buffer.Length)) return; // not one of ours
        lock (_bySize)
        {
            if (_kept + buffer.Length > KeptBytes) return;
            if (!_bySize.TryGetValue(buffer.Length, out var kept)) _bySize[buffer.Length] = kept = new Stack<byte[]>();
            kept.Push(buffer);
            _kept += buffer.Length;
        }
    }

    /// <summary>The buffer length handed out for <paramref name="length"/> bytes.</summary>
    public static int SizeFor(int length)
    {
        if (length <= Smallest) return Smallest;
        var top = 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)length - 1);
        var step = 1 << (top - 2);
        var size = ((long)(length - 1) / step + 1) * step;
        return size > Array.MaxLength ? length : (int)size;
    }
}
