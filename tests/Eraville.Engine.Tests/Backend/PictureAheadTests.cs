using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Engine.Tests.Backend;

/// <summary>Pictures are made ahead of their draw only for nodes that came on, and pixels made in buffers that held
/// other pictures draw as freshly made ones.</summary>
public sealed class PictureAheadTests : IDisposable
{
    private const string Disc = """
        <svg xmlns="http://www.w3.org/2000/svg" width="32" height="32" viewBox="0 0 32 32">
          <circle cx="16" cy="16" r="10" fill="#ffcc00"/>
        </svg>
        """;

    private const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" width="32" height="32" viewBox="0 0 32 32">
          <rect width="32" height="32" fill="#ff00ff"/>
        </svg>
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("eraville-ahead-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static TextureLoader Loader(bool ahead, RasterCache? cache = null) =>
        DeviceThread.Run(() => new TextureLoader(DeviceThread.Device.Device, DeviceThread.Run) { MakeAhead = ahead, Cache = cache });

    private static void Free(TextureLoader loader) => PictureCacheTests.Free(loader);

    private static PixelImage DrawAt(ITexture texture) => PictureCacheTests.DrawAt(texture);

    /// <summary>A page built and hidden had its nodes on, so its pictures are ready when it shows; a part of a prefab
    /// that was never on (another era's map, a hidden panel) leaves its picture to its first draw.</summary>
    [Theory]
    [InlineData("built on, then switched off", true)]
    [InlineData("built switched off", false)]
    [InlineData("built switched off, then switched on", true)]
    [InlineData("given to an image already shown", true)]
    public void A_picture_was_made_ahead_for_a_node_that_never_came_on_or_left_out_for_one_that_did_guarded(string how, bool madeAhead)
    {
        var loader = Loader(ahead: true);
        var host = new HeadlessHost();
        var texture = (MonoGameTexture)loader.Load(Write("disc.svg", Disc))!;
        var sprite = Sprite.Whole("disc", texture);
        var page = new Node("Page");
        var image = new Node("Picture", page).AddComponent<Image>();
        switch (how)
        {
            case "built on, then switched off":
                image.Sprite = sprite;
                host.Scene.AddRoot(page);
                page.SetActive(false);
                break;
            case "built switched off":
                image.Sprite = sprite;
                page.SetActive(false);
                host.Scene.AddRoot(page);
                break;
            case "built switched off, then switched on":
                image.Sprite = sprite;
                page.SetActive(false);
                host.Scene.AddRoot(page);
                page.SetActive(true);
                break;
            default:
                host.Scene.AddRoot(page);
                image.Sprite = sprite;
                break;
        }

        Assert.True(loader.WaitForMade(TimeSpan.FromSeconds(30)));
        DeviceThread.Run(() => loader.UploadReady(TimeSpan.FromSeconds(5)));
        Assert.Equal(madeAhead, texture.IsMade);
        // Made ahead or at its draw, it looks the same.
        Assert.Equal((255, 204, 0, 255), Pixels.At(DrawAt(texture), 16, 16));
        Free(loader);
    }

    /// <summary>A pooled buffer still holds the picture made in it before: a picture made in it (rendered, read from
    /// the cache, or one whose file broke since its load) must not show any of that.</summary>
    [Theory]
    [InlineData("rendered")]
    [InlineData("read from the cache")]
    [InlineData("broken since its load")]
    public void A_picture_made_in_a_reused_buffer_showed_the_picture_made_in_it_before_guarded(string how)
    {
        var cache = new RasterCache(Path.Combine(_dir, "cache"));
        var discPath = Write("disc.svg", Disc);
        if (how == "read from the cache")
        {
            var first = Loader(ahead: false, cache);
            var drawn = first.Load(discPath)!;
            DrawAt(drawn);
            Free(first);
            Assert.Single(Directory.GetFiles(cache.Folder));
        }
        var fresh = Loader(ahead: false);
        var expected = how == "broken since its load" ? Blank() : DrawAt(fresh.Load(Write("alone.svg", Disc))!);
        Free(fresh);

        var loader = Loader(ahead: true, cache);
        var square = loader.Load(Write("square.svg", Square))!;
        var disc = (MonoGameTexture)loader.Load(discPath)!;
        Assert.Equal((255, 0, 255, 255), Pixels.At(DrawAt(square), 1, 1));
        if (how == "broken since its load") File.WriteAllText(discPath, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\"");

        Assert.Equal(expected.Rgba, DrawAt(disc).Rgba);
        Free(loader);
    }

    // Taller than a few upload bands, with rows of different colours and a slanted edge, so a band put at the wrong
    // rows or left out shows.
    private const string Backdrop = """
        <svg xmlns="http://www.w3.org/2000/svg" width="600" height="700" viewBox="0 0 600 700">
          <rect width="600" height="700" fill="#204060"/>
          <rect y="100" width="600" height="130" fill="#e0a030"/>
          <rect y="300" width="600" height="90" fill="#30c050"/>
          <rect y="520" width="600" height="160" fill="#c03080"/>
          <polygon points="0,0 600,700 0,700" fill="#f0f0f0" fill-opacity="0.5"/>
        </svg>
        """;

    private static PixelImage DrawWhole(ITexture texture) => DeviceThread.Run(d =>
        d.Render(Color4.Black, r => r.DrawSprite(Sprite.Whole("t", texture), System.Numerics.Matrix3x2.Identity,
            new Rect(0, 0, texture.Width, texture.Height), Color4.White)));

    /// <summary>A picture larger than an upload band goes on the device over several frames' spare time: it must not
    /// be drawn half there, and whether it was finished in the spare time or by a draw that came first, it looks as
    /// one made at its draw.</summary>
    [Theory]
    [InlineData("finished in the spare time")]
    [InlineData("drawn after its first band")]
    public void A_large_picture_put_on_the_device_in_bands_drew_half_there_or_other_than_one_made_at_its_draw_guarded(string how)
    {
        var plain = Loader(ahead: false);
        var expected = DrawWhole(plain.Load(Write("alone.svg", Backdrop))!);
        Free(plain);
        var loader = Loader(ahead: true);
        var texture = (MonoGameTexture)loader.Load(Write("backdrop.svg", Backdrop))!;
        Assert.True(texture.Bytes > 2 * TextureLoader.UploadBandBytes);
        texture.Wanted();
        Assert.True(loader.WaitForMade(TimeSpan.FromSeconds(30)));

        // No time to spare: one band a call.
        Assert.True(DeviceThread.Run(() => loader.UploadReady(TimeSpan.Zero)));
        Assert.False(texture.IsMade);
        if (how == "finished in the spare time")
        {
            var calls = 1;
            while (DeviceThread.Run(() => loader.UploadReady(TimeSpan.Zero))) calls++;
            Assert.True(texture.IsMade);
            Assert.True(calls > 1);
        }

        Assert.Equal(expected.Rgba, DrawWhole(texture).Rgba);
        Assert.False(DeviceThread.Run(() => loader.UploadReady(TimeSpan.Zero)));
        Free(loader);
    }

    /// <summary>The window asks for spare-time uploads in every update; with nothing waiting, that costs no garbage.</summary>
    [Fact]
    public void A_spare_time_upload_with_nothing_waiting_allocating_in_every_frame_guarded()
    {
        var loader = Loader(ahead: true);
        var bytes = DeviceThread.Run(() =>
        {
            loader.UploadReady(TimeSpan.FromMilliseconds(3));
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) loader.UploadReady(TimeSpan.FromMilliseconds(3));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
        Free(loader);
    }

    private static PixelImage Blank() => DeviceThread.Run(d => d.Render(Color4.Black, _ => { }));
}
