using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.Startup;

/// <summary>The loading screen's progress bar: fills at <see cref="speed"/> per second and stops at 99 %, because
/// the real end of loading is the loading screen going away.</summary>
public sealed class GameStartLoadingBar : Component
{
    /// <summary>The label ("loading   N%...").</summary>
    public Text? text;

    /// <summary>The bar's fill, stretched from the left edge to the progress.</summary>
    public Node? progressBar;

    /// <summary>Progress per second.</summary>
    public float speed = 1;

    /// <summary>0 to 0.99.</summary>
    public float Progress { get; private set; }

    protected override void Update()
    {
        Progress += speed * Node.Scene!.Time.DeltaTime;
        if (Progress >= 0.99f) Progress = 0.99f;
        if (text is not null) text.Content = "loading   " + (int)(Progress * 100) + "%...";
        progressBar?.Transform.SetAnchors(Vector2.Zero, new Vector2(Progress, 1));
    }
}
