using System.Numerics;
using Eraville.Exploration.MiniGames.Bounce;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Exploration.MiniGames.Bounce;

/// <summary>The bounce game open on its real prefab in a screen fixture, its tutorial done unless asked, with
/// levels of the test's own where given.</summary>
internal sealed class BouncePlay : IDisposable
{
    public BouncePlay(bool tutorialDone = true, string? levels = null, float step = 1f / 60f)
    {
        F = new ScreenFixture(d =>
        {
            d.IsPassFirstBounce = tutorialDone;
            if (tutorialDone)
                foreach (var s in new[] { 20301, 20302, 20303, 20304 }) d.Guide.Add((Eraville.Progression.GuideStepEnum)s);
        });
        if (levels is not null) CfgManager.Use(WithLevels(levels));
        F.Host.FixedStep = step;
    }

    public ScreenFixture F { get; }

    public BounceGameControl C => BounceGameControl.Instance!;

    public Tramcar Cart => C.tramcar!;

    public UserData Save => PlayerPrefsManager.userData;

    /// <summary>Opens the window and runs past the set-up.</summary>
    public BounceGameControl Start()
    {
        ViewManager.OpenView(ViewType.BounceGameView);
        F.Host.RunUntil(() => BounceGameControl.Instance is { doLater: false, GoldList.Count: > 0 }, 600);
        return C;
    }

    /// <summary>A real drag on the floor (canvas units, y down) over <paramref name="seconds"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.2f) => F.Host.Drag(from.X, from.Y, to.X, to.Y, seconds);

    /// <summary>A drag from the cart's spot on screen by <paramref name="by"/> (world units, y up).</summary>
    public void Fling(Vector2 by, float seconds = 0.2f)
    {
        var at = F.Host.Scene.WorldToCanvas(C.CartPosition);
        Drag(at, at + new Vector2(by.X, -by.Y), seconds);
    }

    /// <summary>Every piece hidden, so a test lays out only its own.</summary>
    public void ClearBoard()
    {
        foreach (var g in C.GoldList) g.Node.SetActive(false);
    }

    public void Dispose() => F.Dispose();

    /// <summary>The shipped tables with the bounce levels replaced by <paramref name="levels"/> (table lines).</summary>
    public static CfgStore WithLevels(string levels) => Services.Cfg.Checker.ShippedTables.With("ExploreGameMiner", levels);
}
