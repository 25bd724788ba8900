using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Framework.Startup;

/// <summary>Gives images their sprites at the screen's first update instead of when it is built.</summary>
/// <remarks>The loading screen is built before start-up knows whether anyone will see it; a returning player's
/// start-up hides it before its first update, so its art (the costliest to rasterise) is never loaded.</remarks>
public sealed class DeferredSprites : Component
{
    private readonly List<(Image Image, string Path)> _pending = [];

    public void Add(Image image, string path) => _pending.Add((image, path));

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        foreach (var (image, path) in _pending)
            if (!image.IsDestroyed) image.Sprite = Engine.Assets.Resources.Load<Sprite>(path);
        _pending.Clear();
    }
}
