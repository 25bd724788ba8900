/*
 * Checks how a resource store resolves extensionless paths to files, refuses paths it must not
 * follow, caches what it loads and accepts new asset kinds. xUnit makes a new instance of the
 * class for each test case, so the constructor writes a fresh folder tree and Dispose deletes it
 * again. The store reads from the Res folder inside that tree, and a counting texture loader
 * stands in for real image decoding. Refusals and damaged files are observed through log sinks,
 * which the tests remove again in finally blocks.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Assets;
using GameResources = Eraville.Engine.Assets.Resources;

namespace Eraville.Engine.Tests.Assets;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test cases that run side by side out of each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "eraville-res-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceStore _store;
    private readonly CountingTextureLoader _textures = new();

    public ResourceStoreTests()
    {
        Write("Cfg/Auto/Item.txt", "\uFEFFid\tname\n1\t木材");
        Write("Views/MainView/Prefab/MainView.xml", "<Node name=\"MainView\"/>");
        Write("Data/blob.bytes", "\u0001\u0002");
        Write("Views/Common/Icon/Item/wood.png", "png");
        // Shares its path with wood.png but for the extension, so one resource name has two
        // candidate files. The four different numbers show which border value ends up on which
        // side.
        Write("Views/Common/Icon/Item/wood.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" data-slice=\"1 2 3 4\"/>");
        Write("Views/Common/Texture/frame.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" data-slice=\"12 10 12 10\"><rect/></svg>");
        Write("Views/Common/Texture/plain.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"/>");
        Write("Views/Common/Texture/bad.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" data-slice=\"12 x\"/>");
        Write("secret.txt", "outside");
        _store = new ResourceStore(Path.Combine(_root, "Res")) { TextureLoader = _textures };
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relative, string content)
    {
        // secret.txt lands beside Res, not in it. "../secret" therefore names a file that really
        // exists, and a null result can't be put down to a missing file.
        var path = relative == "secret.txt" ? Path.Combine(_root, relative) : Path.Combine(_root, "Res", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    private sealed class CountingTextureLoader : ITextureLoader
    {
        /// <summary>
        /// Names in the order they were requested, with duplicates kept, so a second decode of the
        /// same picture would show up as an extra entry.
        /// </summary>
        public List<string> Loaded { get; } = [];

        public ITexture? Load(string filePath, float scale = 1f)
        {
            Loaded.Add(Path.GetFileName(filePath));
            // The file's content is never read, which is why plain text like "png" can serve as a
            // picture here.
            return new SizeOnlyTexture(64, 64);
        }
    }

    [Theory]
    [InlineData("Cfg/Auto/Item")]
    [InlineData("Views/Common/Icon/Item/wood")]
    [InlineData("Audio/Sound101")]
    [InlineData("a")]
    [InlineData("name.with.dots/x")]
    [InlineData("...")]
    [InlineData("中文/名字")]
    public void Accepts_relative_names_under_the_root(string path) => Assert.True(GameResources.IsSafePath(path));

    /// <summary>Every picture set on an image has its path checked (several in a frame a customer comes in): the
    /// check must not split the path into new strings.</summary>
    [Fact]
    public void A_path_checked_splitting_it_into_new_strings_guarded()
    {
        // This local constant hides System.IO.Path inside the method.
        const string Path = "Skeletons/renwu/ren1/ren1_SkeletonData";
        // Also a warm-up: whatever the first call allocates once is spent before the counter is
        // read.
        Assert.True(GameResources.IsSafePath(Path));
        // The counter covers the current thread alone, so tests running in parallel don't add to
        // it. A single small string per call would already make the difference nonzero over 100
        // calls.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) GameResources.IsSafePath(Path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("Cfg/../../secret")]
    [InlineData("Cfg/./Item")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("Cfg\\Auto\\Item")]
    [InlineData("Cfg//Item")]
    [InlineData("Views/Common/Icon/Item/")]
    [InlineData("C:/Windows/win")]
    [InlineData("Cfg/Item:stream")]
    [InlineData("Cfg/Item\0.txt")]
    public void Refuses_paths_that_could_leave_the_root_or_are_malformed(string? path)
    {
        Assert.False(GameResources.IsSafePath(path));
        // Other tests log from their own threads meanwhile: the sink must take lines from any thread.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // The sink is added after the direct IsSafePath check, so the expected line has to come
        // from the Load call.
        Eraville.Engine.Diagnostics.Log.AddSink(lines.Enqueue);
        try
        {
            Assert.Null(_store.Load<TextAsset>(path!));
        }
        finally
        {
            // Each use of lines.Enqueue makes a new delegate, but two delegates with the same
            // target and method compare equal, so this one matches the one added.
            Eraville.Engine.Diagnostics.Log.RemoveSink(lines.Enqueue);
        }
        Assert.Contains(lines, l => l.Contains("refused unsafe path", StringComparison.Ordinal) && l.Contains((path ?? "(null)").Replace("\0", "\\u0000", StringComparison.Ordinal), StringComparison.Ordinal));
    }

    [Fact]
    public void Text_assets_load_by_extension_without_a_byte_order_mark_and_are_cached()
    {
        var table = _store.Load<TextAsset>("Cfg/Auto/Item")!;
        Assert.Equal("Item", table.Name);
        Assert.Equal("id\tname\n1\t木材", table.Text);
        Assert.Same(table, _store.Load<TextAsset>("Cfg/Auto/Item"));
        Assert.StartsWith("<Node", _store.Load<TextAsset>("Views/MainView/Prefab/MainView")!.Text, StringComparison.Ordinal);
        // Characters below 128 take one byte each in UTF-8, so the two control characters written
        // by the constructor come back as the bytes 1 and 2.
        Assert.Equal([1, 2], _store.Load<TextAsset>("Data/blob")!.Bytes);
        // A well-formed path without a file gives null and doesn't throw.
        Assert.Null(_store.Load<TextAsset>("Cfg/Auto/Missing"));
    }

    [Fact]
    public void A_png_wins_over_an_svg_and_each_sprite_is_decoded_once()
    {
        var wood = _store.Load<Sprite>("Views/Common/Icon/Item/wood")!;
        Assert.Same(wood, _store.Load<Sprite>("Views/Common/Icon/Item/wood"));
        // One entry after two loads shows the cache at work, and the absence of wood.svg shows
        // that the loader was handed the PNG alone.
        Assert.Equal(["wood.png"], _textures.Loaded);
        Assert.Equal("wood", wood.Name);
        // The PNG holds no border data, so these values come from the data-slice of the SVG beside
        // it: pixels from one file, borders from the other.
        Assert.Equal(new Borders(1, 2, 3, 4), wood.Border);
    }

    [Theory]
    [InlineData("frame", 12f, 10f, 12f, 10f)]
    [InlineData("plain", 0f, 0f, 0f, 0f)]
    [InlineData("bad", 0f, 0f, 0f, 0f)]
    public void Nine_slice_borders_come_from_the_svg_data_slice_attribute(string name, float l, float t, float r, float b)
    {
        // For "bad" the attribute is "12 x". The expected border is zero on all sides, so the
        // readable 12 must not survive as a left border, and the sprite still loads.
        var sprite = _store.Load<Sprite>("Views/Common/Texture/" + name)!;
        Assert.Equal(new Borders(l, t, r, b), sprite.Border);
        Assert.Equal(l > 0, sprite.HasBorder);
    }

    [Fact]
    public void Sprites_without_a_texture_loader_give_null_and_unknown_asset_kinds_are_a_programming_error()
    {
        // The folder is the same one _store reads, so the picture exists and null can only come
        // from the missing TextureLoader.
        var bare = new ResourceStore(Path.Combine(_root, "Res"));
        Assert.Null(bare.Load<Sprite>("Views/Common/Icon/Item/wood"));
        // Uri has no registered loader. This throws even though a file exists at that path, unlike
        // a missing file or texture loader, which gives null.
        Assert.Throws<InvalidOperationException>(() => bare.Load<Uri>("Cfg/Auto/Item"));
    }

    /// <summary>
    /// A record compares by value, so the tests can check a loaded clip against a new one with the
    /// same file name.
    /// </summary>
    private sealed record Clip(string File);

    private sealed class ClipLoader : IAssetLoader<Clip>
    {
        /// <summary>
        /// No .ogg file is written, so a load has to go past the first extension to reach the .wav.
        /// </summary>
        public IReadOnlyList<string> Extensions { get; } = [".ogg", ".wav"];
        public Clip Load(string filePath, string resourcePath, ResourceStore store) => new(Path.GetFileName(filePath));
    }

    [Fact]
    public void New_asset_kinds_plug_in_with_their_own_extensions()
    {
        Write("Audio/Sound101.wav", "RIFF");
        _store.Register(new ClipLoader());
        Assert.Equal(new Clip("Sound101.wav"), _store.Load<Clip>("Audio/Sound101"));
    }

    private sealed class PickyClipLoader : IAssetLoader<Clip>
    {
        public IReadOnlyList<string> Extensions { get; } = [".wav"];

        /// <summary>
        /// Reads the file on each call and throws unless it holds exactly "RIFF". The load-ahead
        /// test uses this both to make a damaged file and to expose a second read.
        /// </summary>
        public Clip Load(string filePath, string resourcePath, ResourceStore store) =>
            File.ReadAllText(filePath) == "RIFF" ? new(Path.GetFileName(filePath)) : throw new InvalidDataException("not a sound");
    }

    [Fact]
    public async Task An_asset_loaded_ahead_made_again_when_first_asked_for_guarded()
    {
        Write("Audio/Good.wav", "RIFF");
        Write("Audio/Bad.wav", "junk");
        _store.Register(new PickyClipLoader());
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Eraville.Engine.Diagnostics.Log.AddSink(lines.Enqueue);
        try
        {
            // A damaged file is logged on the worker; the task still completes, and the good one is cached for the
            // caller (the same object, not read again).
            await _store.LoadAhead<Clip>(["Audio/Good", "Audio/Bad", "Audio/Good"]).WaitAsync(TimeSpan.FromSeconds(10));
            // After this a second read would throw in PickyClipLoader, so getting the clip below
            // proves that it came from the cache.
            File.WriteAllText(Path.Combine(_root, "Res", "Audio", "Good.wav"), "changed");
            Assert.Equal(new Clip("Good.wav"), _store.Load<Clip>("Audio/Good"));
            Assert.Contains(lines, l => l.Contains("Audio/Bad", StringComparison.Ordinal) && l.Contains("not a sound", StringComparison.Ordinal));
            // Loaders are registered per store, and this new one has none for Clip. The task is
            // discarded, so the exception must be thrown by the LoadAhead call itself; one stored
            // in the task would go unnoticed.
            Assert.Throws<InvalidOperationException>(() => { _ = new ResourceStore(_root).LoadAhead<Clip>(["Audio/Good"]); });
        }
        finally
        {
            Eraville.Engine.Diagnostics.Log.RemoveSink(lines.Enqueue);
        }
    }
}
