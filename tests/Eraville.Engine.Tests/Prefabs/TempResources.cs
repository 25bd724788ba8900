/*
 * Gives a test a private folder and a ResourceStore rooted in it; the test writes files, loads
 * them through Store, and deletes everything with Dispose.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Assets;

namespace Eraville.Engine.Tests.Prefabs;

/// <summary>A resource folder of its own under the temp directory, with a texture loader that reads only sizes.</summary>
public sealed class TempResources : IDisposable
{
    public TempResources()
    {
        // The GUID keeps tests running in parallel out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "eraville-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Store = new ResourceStore(Root) { TextureLoader = new FakeTextures() };
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    public void Write(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private sealed class FakeTextures : ITextureLoader
    {
        /// <summary>
        /// Answers 64x32 for whatever path it gets, without opening the file.
        /// </summary>
        public ITexture? Load(string filePath, float scale = 1) => new SizeOnlyTexture(64, 32);
    }
}
