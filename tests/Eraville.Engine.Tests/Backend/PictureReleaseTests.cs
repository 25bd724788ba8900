using System.Numerics;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Backend;

/// <summary>Pictures off the screen leave the device once the made ones off it pass the loader's budget, the ones
/// shown longest ago first, and come back as they were when drawn again; what the screen shows stays, and does not
/// count against the budget.</summary>
public sealed class PictureReleaseTests : IDisposable
{
    private const string Disc = """
        <svg xmlns="http://www.w3.org/2000/svg" width="32" height="32" viewBox="0 0 32 32">
          <circle cx="16" cy="16" r="14" fill="#ffcc00"/>
        </svg>
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("eraville-release-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static PixelImage DrawAt(MonoGameTexture texture) => DeviceThread.Run(d =>
        d.Render(Color4.Black, r => r.DrawSprite(Sprite.Whole("t", texture), Matrix3x2.Identity, new Rect(0, 0, 32, 32), Color4.White)));

    private static int Sweep(TextureLoader loader, params MonoGameTexture[] onScreen) =>
        DeviceThread.Run(() => loader.ReleaseUnseen(new HashSet<ITexture>(onScreen, ReferenceEqualityComparer.Instance)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pictures_long_off_the_screen_stay_on_the_device_past_its_budget_guarded(bool cached)
    {
        var loader = DeviceThread.Run(() => new TextureLoader(DeviceThread.Device.Device, DeviceThread.Run)
        {
            Cache = cached ? new RasterCache(Path.Combine(_dir, "cache")) : null,
        });
        var t = new MonoGameTexture[4];
        for (var i = 0; i < t.Length; i++)
        {
            var path = Path.Combine(_dir, $"disc{i}.svg");
            File.WriteAllText(path, Disc);
            t[i] = (MonoGameTexture)loader.Load(path)!;
        }
        var first = DrawAt(t[3]);
        foreach (var texture in t) DrawAt(texture);
        loader.KeptBytes = 4 * t[0].Bytes;
        Assert.Equal(0, Sweep(loader, t));
        Assert.Equal(0, Sweep(loader, t[0], t[1]));

        loader.KeptBytes = t[0].Bytes;
        // Made pictures off the screen back within the budget: the two shown longest ago left, the one shown a
        // sweep ago stayed.
        Assert.Equal(2, Sweep(loader, t[0]));
        Assert.Equal([true, true, false, false], t.Select(x => x.IsMade));
        Assert.True(loader.HasReleasedTextures);

        // Drawn again, a released picture is made again and looks as before; a frame's batch makes the other.
        Assert.Equal(first.Rgba, DrawAt(t[3]).Rgba);
        DeviceThread.Run(() =>
        {
            loader.MakeNow([t[2]]);
            return 0;
        });
        Assert.True(t[2].IsMade && t[3].IsMade);
        Assert.False(loader.HasReleasedTextures);
        // All four on the screen: kept, whatever they take.
        Assert.Equal(0, Sweep(loader, t));
        Assert.True(t.All(x => x.IsMade));
        // Three on the screen and one off it: the one off it fits the budget beside them.
        Assert.Equal(0, Sweep(loader, t[0], t[1], t[2]));
        Assert.True(t.All(x => x.IsMade));
        DeviceThread.Run(() =>
        {
            loader.Dispose();
            return 0;
        });
    }

    [Fact]
    public void Picture_made_ahead_for_a_page_not_shown_yet_released_before_its_first_show_guarded()
    {
        var loader = DeviceThread.Run(() => new TextureLoader(DeviceThread.Device.Device, DeviceThread.Run) { KeptBytes = 0 });
        var path = Path.Combine(_dir, "page.svg");
        File.WriteAllText(path, Disc);
        var ahead = (MonoGameTexture)loader.Load(path)!;
        DeviceThread.Run(() =>
        {
            loader.MakeNow([ahead]);
            return 0;
        });
        // Made, off the screen, over a budget of nothing, but not drawn yet: its page's first show needs it.
        Assert.Equal(0, Sweep(loader));
        Assert.True(ahead.IsMade);
        // Once drawn and then off the screen it counts like any other.
        DrawAt(ahead);
        Assert.Equal(1, Sweep(loader));
        Assert.False(ahead.IsMade);
        DeviceThread.Run(() =>
        {
            loader.Dispose();
            return 0;
        });
    }
}
