using Eraville.Engine.Rendering;

namespace Eraville.Engine.Animation;

/// <summary>A loaded rig file: parts in draw order with their setup pose, clips by name, skins and the sprites they use.</summary>
/// <remarks>A skin replaces the setup sprites of some parts. Read-only once loaded; every graphic keeps its own pose.
/// A sprite is loaded when first asked for: a rig with a skin per look names a hundred pictures or more and a screen
/// shows a few of them. Safe to ask from several threads.</remarks>
public sealed class RigData(string path, IReadOnlyList<RigPart> parts, IReadOnlyDictionary<string, RigClip> clips,
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> skins, IReadOnlySet<string> spritePaths,
    Func<string, Sprite?> loadSprite)
{
    private readonly Dictionary<string, Sprite?> _sprites = [];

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
    public Sprite? GetSprite(string? path)
    {
        if (path is null || !spritePaths.Contains(path)) return null;
        lock (_sprites)
        {
            if (_sprites.TryGetValue(path, out var loaded)) return loaded;
            // Asked for by a draw: its picture is wanted now.
            var sprite = _sprites[path] = loadSprite(path);
            sprite?.WillDraw();
            return sprite;
        }
    }

    /// <summary>Loads every sprite the rig names and asks for their pictures, as their first draws would: for a rig
    /// whose pictures all show soon and often (a customer's look), read on a worker so that no frame reads them.</summary>
    public void LoadSprites()
    {
        foreach (var path in spritePaths) GetSprite(path);
    }
}
