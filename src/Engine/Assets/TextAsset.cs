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
    public string Text => _text ??= Encoding.UTF8.GetString(Utf8.Span);

    /// <summary>The bytes without a UTF-8 byte-order mark: what <see cref="Text"/> decodes, for a reader that parses
    /// the bytes themselves.</summary>
    public ReadOnlyMemory<byte> Utf8 => Bytes is [0xEF, 0xBB, 0xBF, ..] ? Bytes.AsMemory(3) : Bytes;
}
