using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>Marks a root node as a UI canvas: its rectangle becomes the whole design canvas of the scene.</summary>
/// <remarks>The node is centred at half the canvas size with a centred pivot, so world space (y up) starts at the
/// canvas's bottom-left corner and children anchor to the full 720x1280 design. Fitting the canvas into the window
/// is the backend's job.</remarks>
public sealed class Canvas : Component
{
    /// <summary>Places the node over the whole design canvas (run on wake and each time the canvas is enabled).</summary>
    public void Fit()
    {
        var scene = Node.Scene;
        if (scene is null) return;
        var t = Transform;
        var size = scene.CanvasSize;
        t.SetAnchors(new(0.5f, 0.5f), new(0.5f, 0.5f));
        t.Pivot = new(0.5f, 0.5f);
        t.SizeDelta = size;
        t.AnchoredPosition = size / 2;
        t.LocalRotation = 0;
        t.LocalScale = System.Numerics.Vector2.One;
    }

    /// <inheritdoc />
    protected override void Awake() => Fit();

    /// <inheritdoc />
    protected override void OnEnable() => Fit();
}
