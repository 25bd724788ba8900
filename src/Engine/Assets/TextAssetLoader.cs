/*
 * Reads a whole file into a TextAsset named after the last segment of its resource path; the bytes
 * are not decoded here, as TextAsset does that when its Text is first read.
 */
using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.Assets;

/// <summary>Loads <see cref="TextAsset"/>s from .txt, .xml, .json or .bytes files.</summary>
public sealed class TextAssetLoader : IAssetLoader<TextAsset>
{
    /// <inheritdoc />
    public IReadOnlyList<string> Extensions { get; } = [".txt", ".xml", ".json", ".bytes"];

    /// <inheritdoc />
    public TextAsset? Load(string filePath, string resourcePath, ResourceStore store)
    {
        try
        {
            return new TextAsset(ResourceStore.LastSegment(resourcePath), File.ReadAllBytes(filePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed read becomes a logged null; other exceptions reach the caller.
            Log.Warn($"Resources: cannot read \"{resourcePath}\": {e.Message}");
            return null;
        }
    }
}
