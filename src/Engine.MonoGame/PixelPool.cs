namespace Eraville.Engine.MonoGame;

/// <summary>Pixel buffers for pictures on their way to the device, handed out again once a picture is uploaded.</summary>
/// <remarks>A picture's pixels are needed only from its making to its upload; a fresh array each time would leave
/// one behind per picture (most of them on the large-object heap, which is collected rarely). Buffers come in
/// powers of two from 4 KB, so one fits every picture of its size class, and a buffer is longer than the pixels it
/// holds. At most <see cref="KeptBytes"/> of them are kept between uses; past that a returned buffer is let go.
/// Safe to use from several threads at once.</remarks>
internal sealed class PixelPool(long keptBytes)
{
    private const int SmallestClass = 12;
    private const int LargestClass = 30;

    private readonly Stack<byte[]>[] _classes = Enumerable.Range(0, LargestClass + 1).Select(_ => new Stack<byte[]>()).ToArray();
    private long _kept;

    /// <summary>Bytes of buffers kept between uses at most.</summary>
    public long KeptBytes { get; } = keptBytes;

    /// <summary>Bytes of buffers kept now.</summary>
    public long Kept => Interlocked.Read(ref _kept);

    /// <summary>A buffer of at least <paramref name="length"/> bytes; its contents are whatever it held last.</summary>
    public byte[] Rent(int length)
    {
        var c = Class(length);
        if (c > LargestClass) return GC.AllocateUninitializedArray<byte>(length);
        lock (_classes)
            if (_classes[c].TryPop(out var kept))
            {
                _kept -= kept.Length;
                return kept;
            }
        return GC.AllocateUninitializedArray<byte>(1 << c);
    }

    /// <summary>Gives a buffer back for another picture; the caller no longer touches it.</summary>
    public void Return(byte[] buffer)
    {
        var c = Class(buffer.Length);
        if (c > LargestClass || buffer.Length != 1 << c) return; // not one of ours
        lock (_classes)
        {
            if (_kept + buffer.Length > KeptBytes) return;
            _classes[c].Push(buffer);
            _kept += buffer.Length;
        }
    }

    private static int Class(int length) =>
        length <= 1 << SmallestClass ? SmallestClass : 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)length - 1);
}
