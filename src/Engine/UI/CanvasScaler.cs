using System.Numerics;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>Sizes the design canvas for a screen: the canvas keeps the reference width (<see cref="Match"/> 0), the
/// reference height (1), or a blend of the two in log space, and takes the screen's aspect.</summary>
/// <remarks>Put it on the node with the <see cref="Canvas"/>; a host whose render target follows
/// <see cref="SceneRoot.CanvasSize"/> calls <see cref="Apply"/> with the window size when it starts and when the window
/// changes. A host that letterboxes a fixed 720x1280 canvas leaves the canvas size alone (it is that match already).</remarks>
public sealed class CanvasScaler : Component
{
    private float _match;

    /// <summary>The size the interface was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    /// <summary>0 matches the reference width, 1 the reference height; kept in 0..1.</summary>
    public float Match
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public static float ScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>The canvas size in canvas units for a screen.</summary>
    public Vector2 CanvasSizeFor(Vector2 screen) => screen / ScaleFactor(screen, ReferenceResolution, _match);

    /// <summary>Resizes the scene's canvas for a screen and re-fits the canvas node.</summary>
    public void Apply(Vector2 screen)
    {
        if (Node.Scene is not { } scene || screen.X <= 0 || screen.Y <= 0) return;
        scene.CanvasSize = CanvasSizeFor(screen);
        GetComponent<Canvas>()?.Fit();
    }
}
