using System.Numerics;
using System.Text;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Backend;

/// <summary>Pictures a frame is about to draw are made together, and pictures rendered in an earlier run are read
/// back from the profile's cache instead of rendered again.</summary>
public sealed class PictureCacheTests : IDisposable
{
    private const string Disc = """
        <svg xmlns="http://www.w3.org/2000/svg" width="32" height="32" viewBox="0 0 32 32">
          <circle cx="16" cy="16" r="14" fill="#ffffff"/>
        </svg>
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("eraville-pictures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static TextureLoader Loader(RasterCache? cache) =>
        DeviceThread.Run(() => new TextureLoader(DeviceThread.Device.Device, DeviceThread.Run) { Cache = cache });

    // Textures are freed on the device's own thread.
    internal static void Free(TextureLoader loader) => DeviceThread.Run(() =>
    {
        loader.Dispose();
        return 0;
    });

    internal static PixelImage DrawAt(ITexture texture) => DeviceThread.Run(d =>
        d.Render(Color4.Black, r => r.DrawSprite(Sprite.Whole("t", texture), Matrix3x2.Identity, new Rect(0, 0, 32, 32), Color4.White)));

    private static PixelImage Solid(int size, byte r, byte g, byte b)
    {
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        return new PixelImage(size, size, rgba);
    }

    [Fact]
    public void Pictures_made_ahead_of_a_frame_are_the_ones_asked_for_and_look_as_drawn_late()
    {
        var loader = Loader(null);
        var early = (MonoGameTexture)loader.Load(Write("early.svg", Disc))!;
        var late = (MonoGameTexture)loader.Load(Write("late.svg", Disc))!;
        Assert.True(loader.HasNewLateTextures);

        DeviceThread.Run(() =>
        {
            loader.MakeNow([early]);
            return 0;
        });

        Assert.False(loader.HasNewLateTextures);
        Assert.True(early.IsMade);
        Assert.False(late.IsMade);
        Assert.Equal(DrawAt(late).Rgba, DrawAt(early).Rgba);
        Assert.Equal((255, 255, 255, 255), Pixels.At(DrawAt(early), 16, 16));
        Free(loader);
    }

    [Fact]
    public void A_picture_in_the_cache_is_read_back_and_not_rendered_again()
    {
        var cache = new RasterCache(Path.Combine(_dir, "cache"));
        var path = Write("disc.svg", Disc);
        var first = Loader(cache);
        var texture = (MonoGameTexture)first.Load(path)!;
        DeviceThread.Run(() =>
        {
            first.MakeNow([texture]);
            return 0;
        });
        Free(first);
        Assert.Single(Directory.GetFiles(cache.Folder));

        // The entry stands for the file: a red one in its place is what the next run shows.
        cache.Write(Encoding.UTF8.GetBytes(Disc), 1f, Solid(32, 255, 0, 0));
        var second = Loader(cache);
        var again = (MonoGameTexture)second.Load(path)!;
        DeviceThread.Run(() =>
        {
            second.MakeNow([again]);
            return 0;
        });
        Assert.True(again.IsMade);
        Assert.Equal((255, 0, 0, 255), Pixels.At(DrawAt(again), 2, 2));
        Free(second);
    }

    /// <summary>While a window waits for its game to start, the pictures earlier runs drew are uploaded as the nodes
    /// that draw them come on; a picture never drawn before waits for its draw.</summary>
    [Fact]
    public void Pictures_drawn_in_an_earlier_run_go_up_before_any_draw_and_new_ones_wait()
    {
        var cache = new RasterCache(Path.Combine(_dir, "cache"));
        cache.Write(Encoding.UTF8.GetBytes(Disc), 1f, Solid(32, 0, 0, 255));
        var loader = Loader(cache);
        var known = (MonoGameTexture)loader.Load(Write("known.svg", Disc))!;
        var fresh = (MonoGameTexture)loader.Load(Write("fresh.svg", Disc.Replace("#ffffff", "#00ff00", StringComparison.Ordinal)))!;
        known.Wanted();
        fresh.Wanted();

        Assert.True(SpinWait.SpinUntil(() =>
        {
            DeviceThread.Run(() =>
            {
                loader.UploadReady(TimeSpan.FromSeconds(1));
                return 0;
            });
            return known.IsMade;
        }, TimeSpan.FromSeconds(10)));
        Assert.False(fresh.IsMade);
        Assert.Equal((0, 0, 255, 255), Pixels.At(DrawAt(known), 2, 2));
        Assert.Equal((0, 255, 0, 255), Pixels.At(DrawAt(fresh), 16, 16));
        Free(loader);
    }

    /// <summary>With pictures made ahead, a worker makes each once a node that draws it comes on (and stores it in
    /// the cache), the spare time between frames uploads it, and a picture drawn before any worker got to it is made
    /// by its draw. One no node has asked for (a switched-off part of a prefab) is not made at all.</summary>
    [Fact]
    public void A_picture_made_ahead_was_not_made_before_its_draw_or_drew_other_pixels_guarded()
    {
        var cache = new RasterCache(Path.Combine(_dir, "cache"));
        var loader = DeviceThread.Run(() => new TextureLoader(DeviceThread.Device.Device, DeviceThread.Run) { Cache = cache, MakeAhead = true });
        var plain = Loader(null);
        var green = Disc.Replace("#ffffff", "#00ff00", StringComparison.Ordinal);
        var ahead = (MonoGameTexture)loader.Load(Write("ahead.svg", Disc))!;
        var drawnAtOnce = (MonoGameTexture)loader.Load(Write("drawn.svg", green))!;
        var alone = (MonoGameTexture)plain.Load(Write("alone.svg", Disc))!;
        var switchedOff = (MonoGameTexture)loader.Load(Write("off.svg", Disc.Replace("#ffffff", "#0000ff", StringComparison.Ordinal)))!;
        ahead.Wanted();
        drawnAtOnce.Wanted();

        Assert.Equal((0, 255, 0, 255), Pixels.At(DrawAt(drawnAtOnce), 16, 16));
        Assert.True(loader.WaitForMade(TimeSpan.FromSeconds(30)));
        Assert.False(ahead.IsMade);
        Assert.Equal(2, Directory.GetFiles(cache.Folder).Length);
        DeviceThread.Run(() => loader.UploadReady(TimeSpan.FromSeconds(1)));
        Assert.True(ahead.IsMade);
        Assert.False(switchedOff.IsMade);
        Assert.Equal(2, Directory.GetFiles(cache.Folder).Length);
        Assert.Equal(DrawAt(alone).Rgba, DrawAt(ahead).Rgba);
        Free(loader);
        Free(plain);
    }

    [Fact]
    public void A_changed_picture_or_a_damaged_entry_is_rendered_anew()
    {
        var cache = new RasterCache(Path.Combine(_dir, "cache"));
        var text = Encoding.UTF8.GetBytes(Disc);
        var red = Solid(32, 255, 0, 0);
        cache.Write(text, 1f, red);
        Assert.Equal(red.Rgba, cache.TryRead(text, 1f, (32, 32))!.Rgba);

        Assert.Null(cache.TryRead(Encoding.UTF8.GetBytes(Disc.Replace("#ffffff", "#000000", StringComparison.Ordinal)), 1f, (32, 32)));
        Assert.Null(cache.TryRead(text, 2f, (32, 32)));
        Assert.Null(cache.TryRead(text, 1f, (32, 16)));

        var entry = Assert.Single(Directory.GetFiles(cache.Folder));
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..100]);
        Assert.Null(cache.TryRead(text, 1f, (32, 32)));
    }

    /// <summary>Texts that differ only past a 16-byte block, in a zero byte the hash pads with, or in their length
    /// each find their own entry.</summary>
    [Theory]
    [InlineData("a", "a\0")]
    [InlineData("0123456789abcde", "0123456789abcde\0")]
    [InlineData("0123456789abcdef", "0123456789abcdef\0")]
    [InlineData("0123456789abcdefX", "0123456789abcdefY")]
    [InlineData("0123456789abcdef01234567X", "0123456789abcdef01234567Y")]
    [InlineData("", "\0")]
    public void Texts_differing_by_a_padded_or_last_byte_shared_one_entry_guarded(string one, string two)
    {
        var cache = new RasterCache(Path.Combine(_dir, "cache"));
        var (first, second) = (Solid(4, 255, 0, 0), Solid(4, 0, 0, 255));
        cache.Write(Encoding.UTF8.GetBytes(one), 1f, first);
        cache.Write(Encoding.UTF8.GetBytes(two), 1f, second);

        Assert.Equal(first.Rgba, cache.TryRead(Encoding.UTF8.GetBytes(one), 1f, (4, 4))!.Rgba);
        Assert.Equal(second.Rgba, cache.TryRead(Encoding.UTF8.GetBytes(two), 1f, (4, 4))!.Rgba);
    }

    [Fact]
    public void Entries_of_the_earlier_naming_stayed_on_the_disk_for_good_guarded()
    {
        var cache = new RasterCache(Path.Combine(_dir, "cache"));
        Directory.CreateDirectory(cache.Folder);
        var old = Path.Combine(cache.Folder, new string('a', 40) + ".rgba");
        var other = Path.Combine(cache.Folder, "kept.txt");
        File.WriteAllBytes(old, new byte[80]);
        File.WriteAllText(other, "not an entry");
        var text = Encoding.UTF8.GetBytes(Disc);
        Assert.Null(cache.TryRead(text, 1f, (32, 32)));
        Assert.True(File.Exists(old)); // only a run that writes looks through the folder

        var red = Solid(32, 255, 0, 0);
        cache.Write(text, 1f, red);

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(other));
        Assert.Equal(red.Rgba, cache.TryRead(text, 1f, (32, 32))!.Rgba);
        Assert.Single(Directory.GetFiles(cache.Folder, "*.rgba"));
    }

    /// <summary>The cache's names are the game's own hash: the crypto library costs some 5 MB resident, loaded for
    /// nothing else.</summary>
    [Fact]
    public void The_picture_cache_loaded_the_system_crypto_library_for_its_names_guarded() =>
        Assert.DoesNotContain(typeof(RasterCache).Assembly.GetReferencedAssemblies(),
            name => name.Name == "System.Security.Cryptography");

    /// <summary>A game that starts while its window opens loads pictures before there is a device: nothing may
    /// touch the device then, from that thread; the pictures are made on the device's thread at their first draw.</summary>
    [Fact]
    public void Pictures_loaded_before_the_device_exists_wait_for_their_first_draw_on_the_device_thread()
    {
        var loader = new TextureLoader();
        var sized = (MonoGameTexture)loader.Load(Write("sized.svg", Disc))!;
        var unsized = (MonoGameTexture)loader.Load(Write("unsized.svg", Disc.Replace("width=\"32\" height=\"32\" ", "", StringComparison.Ordinal)))!;
        Assert.False(sized.IsMade);
        Assert.False(unsized.IsMade);
        Assert.Equal((32, 32), (unsized.Width, unsized.Height));

        DeviceThread.Run(() =>
        {
            loader.AttachDevice(DeviceThread.Device.Device);
            return 0;
        });
        Assert.Equal((255, 255, 255, 255), Pixels.At(DrawAt(sized), 16, 16));
        Assert.Equal((255, 255, 255, 255), Pixels.At(DrawAt(unsized), 16, 16));
        // Loaded on another thread than the device's, a picture still waits instead of uploading there.
        Assert.False(((MonoGameTexture)loader.Load(Write("later.svg", Disc.Replace("width=\"32\" height=\"32\" ", "", StringComparison.Ordinal)))!).IsMade);
        Free(loader);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_logs_once_and_pictures_still_draw()
    {
        var blocked = Write("not-a-folder", "");
        var cache = new RasterCache(Path.Combine(blocked, "cache"));
        var lines = new List<string>();
        Log.AddSink(line => { lock (lines) lines.Add(line); });
        var loader = Loader(cache);
        var one = (MonoGameTexture)loader.Load(Write("one.svg", Disc))!;
        var two = (MonoGameTexture)loader.Load(Write("two.svg", Disc.Replace("r=\"14\"", "r=\"12\"", StringComparison.Ordinal)))!;

        DeviceThread.Run(() =>
        {
            loader.MakeNow([one, two]);
            return 0;
        });

        Assert.Equal((255, 255, 255, 255), Pixels.At(DrawAt(one), 16, 16));
        lock (lines) Assert.Single(lines, l => l.StartsWith("picture cache", StringComparison.Ordinal));
        Free(loader);
    }
}
