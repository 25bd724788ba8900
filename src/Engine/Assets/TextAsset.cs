using System.Text;

namespace Eraville.Engine.Assets;

/// <summary>A text or binary resource (tables, prefabs, data files).</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    private string? _text;

    /// <summary>The last segment of the resource path.</summary>
    public string Name { get; } = name;

    /// <summary>The file's bytes as stored.</summary>
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string Text => _text ??= Decode(Bytes);

    private static string Decode(byte[] b) =>
        b is [0xEF, 0xBB, 0xBF, ..] ? Encoding.UTF8.GetString(b, 3, b.Length - 3) : Encoding.UTF8.GetString(b);
}
