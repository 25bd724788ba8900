using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Engine.MonoGame;

/// <summary>Loads PNG files and rasterised SVG files into premultiplied textures, each file once per scale.</summary>
/// <remarks>An SVG that declares its size is rasterised at its first draw (see <see cref="MonoGameTexture"/>), so a
/// sprite that is never drawn never pays for it; one without a declared size is rasterised at load. A host that knows
/// which textures a frame is about to draw makes them together first (<see cref="MakeNow"/>), and with a
/// <see cref="Cache"/> a picture rendered in an earlier run is read back instead. With <see cref="MakeAhead"/> every
/// such picture is made on a worker from its load on, and <see cref="UploadReady"/> puts the made ones on the device
/// in a frame's spare time, so the first frame of a screen built before it is shown only draws. Only a picture a node
/// that draws it has asked for (<see cref="ILateTexture.Wanted"/>: the node came on) is made ahead; one that only
/// sits in a prefab on a switched-off node waits for its first draw. Pixels are made in buffers of a
/// <see cref="PixelPool"/>, which go back to it once uploaded. The GL device
/// only takes calls from its own thread. Pictures stay on the device while they show; a host that looks at what the
/// screen shows now and then (<see cref="ReleaseUnseen"/>) has the ones shown longest ago released once the made ones
/// off it pass <see cref="KeptBytes"/>, and a released picture is made again when it is drawn again. When game code runs on other threads (tests on a test runner's pool),
/// <paramref name="onDeviceThread"/> carries the texture upload over; decoding and SVG rasterising stay on the
/// thread that loads or first draws the texture.</remarks>
public sealed class TextureLoader : ITextureLoader, IDisposable
{
    private readonly Dictionary<(string Path, float Scale), MonoGameTexture?> _cache = [];
    private readonly Func<Func<Texture2D>, Texture2D>? _onDeviceThread;
    private GraphicsDevice? _device;
    private int _deviceThread;

    public TextureLoader(GraphicsDevice device, Func<Func<Texture2D>, Texture2D>? onDeviceThread = null)
    {
        _device = device;
        _deviceThread = Environment.CurrentManagedThreadId;
        _onDeviceThread = onDeviceThread;
    }

    /// <summary>A loader whose device comes later (<see cref="AttachDevice"/>): a window whose game starts while the
    /// window opens. Until then, and on any thread but the device's, every picture waits for its first draw.</summary>
    public TextureLoader()
    {
    }

    /// <summary>Gives the loader its device; call on the device's own thread, before anything is drawn.</summary>
    public void AttachDevice(GraphicsDevice device)
    {
        _deviceThread = Environment.CurrentManagedThreadId;
        Volatile.Write(ref _device, device);
    }

    private GraphicsDevice Device => Volatile.Read(ref _device) ?? throw new InvalidOperationException("the texture loader has no device yet");

    // Only the device's thread may upload (or a loader told how to carry uploads over).
    private bool CanUploadNow =>
        _onDeviceThread is not null || (Volatile.Read(ref _device) is not null && Environment.CurrentManagedThreadId == _deviceThread);

    // Late textures whose pixels are not made yet, with what makes them; and every late texture, made or not.
    private readonly Dictionary<MonoGameTexture, LateSvg> _late = [];
    private readonly Dictionary<MonoGameTexture, LateSvg> _svgs = [];
    private readonly List<MonoGameTexture> _unseen = [];
    private int _sweep;
    private int _released;
    private bool _trimDue;

    /// <summary>Seconds between a window host's looks at what the screen shows (<see cref="ReleaseUnseen"/>).</summary>
    public const float SweepSeconds = 2f;

    /// <summary>Bytes of made pictures kept on the device off the screen; past it, those shown longest ago are
    /// released. What the screen shows is kept whatever it takes, and does not count, nor do pictures made ahead
    /// that have not been drawn yet.</summary>
    /// <remarks>On a software GL driver the pictures live in the process, so a picture kept is resident memory. A
    /// little room keeps the windows closed last (and the part of a page's pictures a slide away) ready to show
    /// again without being made; a released one is read back from the picture cache when it shows. The room is
    /// counted beside what shows, not against it, so a page with many pictures does not push out the town's.</remarks>
    public long KeptBytes { get; set; } = 8L << 20;

    /// <summary>True while pictures released from the device wait to be drawn again: worth asking which of them the
    /// next frame draws, so they are made together (<see cref="MakeNow"/>).</summary>
    public bool HasReleasedTextures => Volatile.Read(ref _released) > 0;
    private readonly List<(MonoGameTexture Texture, LateSvg Svg)> _batch = [];

    /// <summary>Where rasterised pictures are kept between runs; null renders every picture each run.</summary>
    public RasterCache? Cache { get; set; }

    /// <summary>When true, a picture whose pixels wait for its first draw starts being made on a worker as soon as a
    /// node that draws it comes on (read from the <see cref="Cache"/>, or rasterised and stored there); its first
    /// draw then only uploads it, or waits for the worker when it is still at it, or makes it itself when no worker
    /// has started on it. Without it, a picture asked for that way is read from the <see cref="Cache"/> ahead of
    /// its draw, when it is there. Set before anything is loaded.</summary>
    public bool MakeAhead { get; set; }

    // A few workers, so making pictures ahead never takes every core from the game's own threads.
    private static readonly TaskScheduler Workers =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount / 4, 1, 4)).ConcurrentScheduler;

    private volatile bool _disposed;

    /// <summary>Bytes of pixel buffers kept between pictures (see <see cref="PixelPool"/>): a few workers' worth of
    /// the common sizes. Kept buffers are live memory, so the few large pictures' buffers are let go.</summary>
    public const long PooledPixelBytes = 4L << 20;

    private readonly PixelPool _pixels = new(PooledPixelBytes);

    /// <summary>True when late textures were loaded since <see cref="MakeNow"/> last ran: worth asking which of them
    /// the next frame draws.</summary>
    public bool HasNewLateTextures { get; private set; }

    /// <summary>Makes the pixels of those of <paramref name="textures"/> that are late and not made yet: rasterised
    /// (or read from the cache) side by side on the thread pool, then uploaded on this thread, the device's.</summary>
    /// <remarks>A frame that shows a new screen draws tens of pictures never drawn before; made one by one at the
    /// draw they would hold it up for their sum.</remarks>
    public void MakeNow(HashSet<ITexture> textures)
    {
        HasNewLateTextures = false;
        _batch.Clear();
        lock (_cache)
            foreach (var texture in textures)
                if (texture is MonoGameTexture { IsMade: false } late && _late.TryGetValue(late, out var svg) && svg.Prepared is null)
                    _batch.Add((late, svg));
        if (_batch.Count == 0) return;
        // Pictures already read from the cache are ready; only the others go to the thread pool.
        var toRender = 0;
        foreach (var (_, svg) in _batch)
        {
            if (svg.Cached is { IsCompletedSuccessfully: true, Result: { } read }) svg.Prepared = read;
            else if (svg.Ahead is { IsValueCreated: true } made) svg.Prepared = made.Value;
            else toRender++;
        }
        if (toRender > 0) Parallel.ForEach(_batch, entry => entry.Svg.Prepared ??= Pixels(entry.Svg));
        foreach (var (texture, _) in _batch) _ = texture.Native;
        _batch.Clear();
    }

    /// <inheritdoc />
    public ITexture? Load(string filePath, float scale = 1f)
    {
        var ext = Path.GetExtension(filePath).ToLowerInvariant();
        var key = (Path.GetFullPath(filePath), ext == ".svg" ? scale : 1f);
        lock (_cache)
            if (_cache.TryGetValue(key, out var cached)) return cached;
        // Loaded outside the lock: the upload may wait for the device thread, which may itself be loading.
        var texture = LoadUncached(filePath, ext, scale);
        lock (_cache)
        {
            if (_cache.TryGetValue(key, out var raced))
            {
                // Another thread loaded the same picture first: this copy is never drawn, so nothing may make it.
                if (texture is not null)
                {
                    _late.Remove(texture);
                    _svgs.Remove(texture);
                }
                texture?.Release();
                return raced;
            }
            // Failures are cached too, so a missing picture logs once rather than every frame.
            _cache[key] = texture;
            return texture;
        }
    }

    private Texture2D Upload(Func<Texture2D> create) => _onDeviceThread is null ? create() : _onDeviceThread(create);

    private MonoGameTexture? LoadUncached(string filePath, string ext, float scale)
    {
        if (!File.Exists(filePath))
        {
            Log.Warn($"texture not found: {filePath}");
            return null;
        }
        try
        {
            if (ext == ".png")
            {
                Texture2D FromFile() => Texture2D.FromFile(Device, filePath, DefaultColorProcessors.PremultiplyAlpha);
                if (CanUploadNow) return new MonoGameTexture(Upload(FromFile));
                var (width, height) = PngSize(filePath);
                return new MonoGameTexture(width, height, () => Upload(FromFile));
            }
            if (ext == ".svg")
            {
                // Layout needs only the size; the pixels wait for the first draw.
                if (SvgRasterizer.DeclaredSize(filePath, scale) is { } size)
                {
                    var svg = new LateSvg(filePath, scale, size);
                    var late = new MonoGameTexture(size.Width, size.Height, () => RasterizeLate(svg), () => Want(svg));
                    svg.Texture = late;
                    // Whoever asks first makes it: a worker, the first draw, or a frame's batch; the others wait.
                    if (MakeAhead) svg.Ahead = new Lazy<MadePixels>(() => MakePixels(svg), LazyThreadSafetyMode.ExecutionAndPublication);
                    lock (_cache)
                    {
                        _late[late] = svg;
                        _svgs[late] = svg;
                        late.LastSeen = _sweep;
                    }
                    HasNewLateTextures = true;
                    return late;
                }
                var image = SvgRasterizer.Rasterize(filePath, scale);
                if (image is null)
                {
                    Log.Warn($"texture has no picture: {filePath}");
                    return null;
                }
                return CanUploadNow ? new MonoGameTexture(Upload(image)) : new MonoGameTexture(image.Width, image.Height, () => Upload(image));
            }
            Log.Warn($"texture format not supported: {filePath}");
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or ArgumentException or System.Xml.XmlException)
        {
            Log.Warn($"texture cannot be read: {filePath}: {e.Message}");
            return null;
        }
    }

    private Texture2D Upload(PixelImage image) => Upload(image.Width, image.Height, image.Rgba);

    // The first width x height pixels of rgba, which may be longer.
    private Texture2D Upload(int width, int height, byte[] rgba) => Upload(() =>
    {
        var texture = new Texture2D(Device, width, height, false, SurfaceFormat.Color);
        texture.SetData(rgba, 0, width * height * 4);
        return texture;
    });

    // A node that draws the picture came on: it is made ahead now (or, without that, read from the cache ahead).
    private void Want(LateSvg svg)
    {
        if (_disposed || Interlocked.Exchange(ref svg.WantedFlag, 1) != 0) return;
        if (svg.Ahead is not null) Task.Factory.StartNew(() => MakeOnWorker(svg), CancellationToken.None, TaskCreationOptions.None, Workers);
        // A picture in the cache was drawn in an earlier run, so it is likely drawn again soon: read now.
        else if (Cache is { } cache && svg.Texture is { IsMade: false }) svg.Cached = Task.Run(() => ReadCached(cache, svg));
    }

    private void MakeOnWorker(LateSvg svg)
    {
        // Drawn (or dropped) before a worker got to it: nothing left to do.
        if (_disposed || svg.Ahead is not { IsValueCreated: false } made || svg.Texture is not { IsMade: false }) return;
        _ = made.Value;
    }

    private Texture2D RasterizeLate(LateSvg svg)
    {
        // Begun in bands in the spare time: the rest goes on now.
        if (Volatile.Read(ref _banded) is { } begun && begun.Svg == svg && Interlocked.CompareExchange(ref _banded, null, begun) == begun)
        {
            UploadBands(begun, stopAt: null);
            return begun.Native;
        }
        var pixels = svg.Prepared ?? Pixels(svg);
        Settle(svg);
        // Taken already only when two draws raced to make the texture: this one makes its own copy.
        var rgba = pixels.Take() ?? MakePixels(svg).Take()!;
        try
        {
            return Upload(pixels.Width, pixels.Height, rgba);
        }
        finally
        {
            _pixels.Return(rgba);
        }
    }

    // The pixels live on the device from now on; made again (from the cache when there is one) if released.
    private void Settle(LateSvg svg)
    {
        svg.Prepared = null;
        svg.Ahead = null;
        svg.Cached = null;
        lock (_cache)
            if (svg.Texture is { } made)
            {
                _late.Remove(made);
                made.LastSeen = _sweep;
                if (svg.Released)
                {
                    svg.Released = false;
                    _released--;
                }
            }
    }

    // A file that fails now (changed or broken since its size was read) draws as nothing of its size. Safe on any thread.
    private MadePixels? ReadCached(RasterCache cache, LateSvg svg)
    {
        var rgba = _pixels.Rent(svg.Size.Width * svg.Size.Height * 4);
        try
        {
            if (cache.TryReadInto(File.ReadAllBytes(svg.Path), svg.Scale, svg.Size, rgba)) return new MadePixels(svg.Size.Width, svg.Size.Height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // rendered at its draw, which logs what is wrong with the file
        }
        _pixels.Return(rgba);
        return null;
    }

    /// <summary>Uploads pictures whose pixels are ready (read from the cache, or made ahead) until
    /// <paramref name="budget"/> has passed (at least one, or one band of a large one); call on the device's thread,
    /// with time to spare: a window waiting for its game to start, or between frames, when the device has finished
    /// drawing (an upload waits for the drawing queued before it). A picture larger than <see cref="UploadBandBytes"/>
    /// goes up in bands of rows, over as many calls as it takes; it is drawn only once it is all there (a draw
    /// before that puts the rest on at once).</summary>
    /// <returns>True when pictures ready to upload are left.</returns>
    public bool UploadReady(TimeSpan budget)
    {
        // A deadline, not a delegate over the start: this runs every frame and must not allocate.
        var stopAt = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        // A large picture begun in an earlier call goes on first.
        var begun = Interlocked.Exchange(ref _banded, null);
        if (begun is not null && !UploadBands(begun, stopAt)) return true;
        _batch.Clear();
        lock (_cache)
            foreach (var (texture, svg) in _late)
                if (!texture.IsMade && (svg.Cached is { IsCompletedSuccessfully: true, Result: not null } || svg.Ahead is { IsValueCreated: true }))
                    _batch.Add((texture, svg));
        var left = false;
        var started = begun is not null;
        // A large picture goes first in a call: making its texture takes some milliseconds of its own (5 ms for a
        // map's backdrop on a software driver), which must not come on top of other uploads.
        if (!started && _batch.FindIndex(static e => e.Texture.Bytes > UploadBandBytes) is var large and >= 0)
        {
            started = true;
            var (texture, svg) = _batch[large];
            if (BeginBands(texture, svg) is not { } banded) _ = texture.Native;
            else if (!UploadBands(banded, stopAt)) left = true;
        }
        foreach (var (texture, _) in _batch)
        {
            if (left) break;
            if (texture.IsMade) continue;
            // The next call's, or the one after.
            if (texture.Bytes > UploadBandBytes || (started && Past(stopAt)))
            {
                left = true;
                break;
            }
            started = true;
            _ = texture.Native;
        }
        _batch.Clear();
        return left;
    }

    /// <summary>The most bytes <see cref="UploadReady"/> puts on the device in one go: a larger picture (a map's
    /// backdrop takes 7 MB) goes up in bands of about this much, so no frame's spare time holds a whole one.</summary>
    public const int UploadBandBytes = 512 << 10;

    // A large picture on its way to the device in bands of rows: the texture exists, rows [0, Rows) are on it.
    private sealed class Banded(MonoGameTexture texture, LateSvg svg, byte[] rgba, Texture2D native)
    {
        public MonoGameTexture Texture { get; } = texture;
        public LateSvg Svg { get; } = svg;
        public byte[] Rgba { get; } = rgba;
        public Texture2D Native { get; } = native;
        public int Rows;
    }

    private Banded? _banded;

    // Starts a large picture's banded upload; null when its pixels were taken meanwhile (it is made whole then).
    private Banded? BeginBands(MonoGameTexture texture, LateSvg svg)
    {
        var pixels = svg.Prepared ?? Pixels(svg);
        if (pixels.Take() is not { } rgba) return null;
        var native = Upload(() => new Texture2D(Device, pixels.Width, pixels.Height, false, SurfaceFormat.Color));
        return new Banded(texture, svg, rgba, native);
    }

    private static bool Past(long? stopAt) => stopAt is { } t && System.Diagnostics.Stopwatch.GetTimestamp() >= t;

    // Puts bands on until the picture is all there (true) or the clock passes stopAt (false: kept for the next call).
    // At least one band. A null stopAt is a draw's: all of it now.
    private bool UploadBands(Banded banded, long? stopAt)
    {
        var (width, height) = (banded.Native.Width, banded.Native.Height);
        var bandRows = Math.Max(1, UploadBandBytes / (width * 4));
        while (banded.Rows < height)
        {
            if (_disposed)
            {
                banded.Native.Dispose();
                return true;
            }
            var rows = Math.Min(bandRows, height - banded.Rows);
            var y = banded.Rows;
            Upload(() =>
            {
                banded.Native.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, width, rows), banded.Rgba, y * width * 4, rows * width * 4);
                return banded.Native;
            });
            banded.Rows += rows;
            if (banded.Rows < height && Past(stopAt))
            {
                Volatile.Write(ref _banded, banded);
                return false;
            }
        }
        Settle(banded.Svg);
        _pixels.Return(banded.Rgba);
        // Finished in the spare time, it is handed to its texture here; finished by a draw, the draw takes it.
        if (stopAt is not null && !banded.Texture.Adopt(banded.Native)) banded.Native.Dispose();
        return true;
    }

    /// <summary>Waits until every picture asked for so far with <see cref="MakeAhead"/> is made (or
    /// <paramref name="timeout"/> passes); true when none is left.</summary>
    public bool WaitForMade(TimeSpan timeout)
    {
        List<Lazy<MadePixels>> pending = [];
        lock (_cache)
            foreach (var svg in _late.Values)
                if (svg.Ahead is { IsValueCreated: false } made && Volatile.Read(ref svg.WantedFlag) != 0) pending.Add(made);
        return SpinWait.SpinUntil(() => pending.TrueForAll(made => made.IsValueCreated), timeout);
    }

    private MadePixels Pixels(LateSvg svg)
    {
        if (svg.Ahead is { } made) return made.Value;
        if (svg.Cached is { } cached && cached.GetAwaiter().GetResult() is { } read) return read;
        return MakePixels(svg);
    }

    // Read from the cache or rasterised (and stored there), into a buffer of the pool. Safe on any thread.
    private MadePixels MakePixels(LateSvg svg)
    {
        var (filePath, scale, size) = (svg.Path, svg.Scale, svg.Size);
        var length = size.Width * size.Height * 4;
        var rgba = _pixels.Rent(length);
        var drawn = false;
        try
        {
            var text = File.ReadAllBytes(filePath);
            drawn = svg.Cached is null && Cache is { } cache && cache.TryReadInto(text, scale, size, rgba);
            if (!drawn)
            {
                drawn = SvgRasterizer.RasterizeInto(text, scale, size, rgba);
                if (!drawn) Log.Warn($"texture has no picture: {filePath}");
                else Cache?.Write(text, scale, size.Width, size.Height, rgba);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or ArgumentException or System.Xml.XmlException)
        {
            Log.Warn($"texture cannot be read: {filePath}: {e.Message}");
        }
        // A buffer from the pool holds an earlier picture: one that cannot be made shows as nothing, not as that.
        if (!drawn) rgba.AsSpan(0, length).Clear();
        return new MadePixels(size.Width, size.Height, rgba);
    }

    // A PNG's size from its header, for a picture that waits for the device.
    private static (int Width, int Height) PngSize(string filePath)
    {
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(filePath)) file.ReadExactly(header);
        if (!header[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]) || !header[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException("not a PNG file");
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0) throw new InvalidDataException("a PNG file without pixels");
        return (width, height);
    }

    // An SVG whose pixels wait for its first draw; Prepared holds them once made ahead of it.
    private sealed class LateSvg(string path, float scale, (int Width, int Height) size)
    {
        public string Path { get; } = path;
        public float Scale { get; } = scale;
        public (int Width, int Height) Size { get; } = size;
        public MadePixels? Prepared { get; set; }
        public MonoGameTexture? Texture { get; set; }
        public Task<MadePixels?>? Cached { get; set; }
        public Lazy<MadePixels>? Ahead { get; set; }
        public bool Released { get; set; }

        // Set once a node that draws the picture came on.
        public int WantedFlag;
    }

    // A picture's pixels on their way to the device, in a buffer of the pool that may be longer than they are. The
    // upload takes the buffer (once: a second taker gets null) and gives it back after.
    private sealed class MadePixels(int width, int height, byte[] rgba)
    {
        private byte[]? _rgba = rgba;

        public int Width { get; } = width;
        public int Height { get; } = height;

        public byte[]? Take() => Interlocked.Exchange(ref _rgba, null);
    }

    /// <summary>Takes note of the pictures on the screen now (<paramref name="onScreen"/>, those a frame just
    /// recorded draws) and, while the made pictures off the screen take more than <see cref="KeptBytes"/>, releases
    /// them from the device, the ones shown longest ago first; call on the device's thread every <see cref="SweepSeconds"/> or
    /// so. Pixels read ahead from the cache for a picture that has not shown since are dropped too (read again when it
    /// shows).</summary>
    /// <returns>The pictures released.</returns>
    public int ReleaseUnseen(ISet<ITexture> onScreen)
    {
        var released = 0;
        // The pictures released last time are off the device by now: the heap pages they leave are given back.
        if (_trimDue)
        {
            _trimDue = false;
            NativeHeap.Trim();
        }
        lock (_cache)
        {
            _sweep++;
            var offScreen = 0L;
            _unseen.Clear();
            foreach (var (texture, svg) in _svgs)
            {
                if (onScreen.Contains(texture)) texture.LastSeen = _sweep;
                if (texture.IsMade)
                {
                    // Made ahead for a part that has not shown yet (a page built for its first show): kept for it.
                    if (texture.LastSeen == _sweep || !texture.Shown) continue;
                    offScreen += texture.Bytes;
                    _unseen.Add(texture);
                }
                else if (svg.Cached is { IsCompleted: true } read && _sweep - texture.LastSeen > 1)
                {
                    svg.Cached = null;
                    if (read is { IsCompletedSuccessfully: true, Result: { } pixels } && pixels.Take() is { } rgba) _pixels.Return(rgba);
                }
            }
            if (offScreen > KeptBytes)
            {
                _unseen.Sort(static (a, b) => a.LastSeen.CompareTo(b.LastSeen));
                foreach (var texture in _unseen)
                {
                    if (offScreen <= KeptBytes) break;
                    if (!texture.ReleasePixels()) continue;
                    offScreen -= texture.Bytes;
                    var svg = _svgs[texture];
                    svg.Released = true;
                    _late[texture] = svg;
                    _released++;
                    released++;
                }
            }
            _unseen.Clear();
        }
        _trimDue = released > 0;
        return released;
    }

    /// <summary>How many loaded pictures have their pixels on the device, and the bytes those take.</summary>
    public (int Count, long Bytes) MadeTextures()
    {
        var (count, bytes) = (0, 0L);
        lock (_cache)
            foreach (var t in _cache.Values)
                if (t is { IsMade: true })
                {
                    count++;
                    bytes += t.Bytes;
                }
        return (count, bytes);
    }

    public void Dispose()
    {
        _disposed = true;
        Interlocked.Exchange(ref _banded, null)?.Native.Dispose();
        lock (_cache)
        {
            foreach (var t in _cache.Values) t?.Release();
            _cache.Clear();
            _late.Clear();
            _svgs.Clear();
        }
    }
}
