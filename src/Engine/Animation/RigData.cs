using Eraville.Engine.Rendering;

namespace Eraville.Engine.Animation;

/// <summary>A loaded rig file: parts in draw order with their setup pose, clips by name, skins and the sprites they use.</summary>
/// <remarks>A skin replaces the setup sprites of some parts. Read-only once loaded; every graphic keeps its own pose.</remarks>
public sealed class RigData(string path, IReadOnlyList<RigPart> parts, IReadOnlyDictionary<string, RigClip> clips,
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> skins, IReadOnlyDictionary<string, Sprite?> sprites)
{
    /// <summary>The resource path the rig came from.</summary>
    public string Path { get; } = path;

    /// <summary>Parts in draw order (parents before children).</summary>
    public IReadOnlyList<RigPart> Parts { get; } = parts;

    /// <summary>Clips by name.</summary>
    public IReadOnlyDictionary<string, RigClip> Clips { get; } = clips;

    /// <summary>Skins by name: part name → sprite path.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Skins { get; } = skins;

    /// <summary>The clip of that name, or null.</summary>
    public RigClip? FindClip(string name) => Clips.GetValueOrDefault(name);

    /// <summary>The sprite loaded for a path the rig names (null when the host cannot decode images).</summary>
    public Sprite? GetSprite(string? path) => path is null ? null : sprites.GetValueOrDefault(path);
}
