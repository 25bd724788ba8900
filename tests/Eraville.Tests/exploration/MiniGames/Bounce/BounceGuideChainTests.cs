/*
 * Follows the first bounce play through the town screen and the real GuideView, where
 * BounceFirstPlayTests only records step numbers. The save is changed so that the tutorial is due,
 * the game view is opened, and host clicks and drags pass through the overlay. After each step the
 * test compares the overlay's hand or circle with the position the game asks for, then checks that
 * play is held or released.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Eraville.Engine;
using Eraville.Exploration.MiniGames.Bounce;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;

namespace Eraville.Tests.Exploration.MiniGames.Bounce;

/// <summary>A first bounce play in the real game with the real tutorial overlay: its hands at the game's hint
/// positions, the drags reaching the game through the overlay, and the bomb step resuming play after 3 s.</summary>
[Collection(GameCollection.Name)]
public sealed class BounceGuideChainTests
{
    /// <summary>
    /// Clears the passed flag and takes steps 20301 to 20304 out of the Guide list, so they count
    /// as not yet done. ToList is needed because the array is changed inside the loop.
    /// </summary>
    private static string FirstPlaySave()
    {
        var save = JsonNode.Parse(TownScreenSession.Fixture("minigame-bounce"))!.AsObject();
        save["IsPassFirstBounce"] = false;
        var guide = save["Guide"]!.AsArray();
        foreach (var done in guide.Where(g => g!.GetValue<int>() is >= 20301 and <= 20304).ToList()) guide.Remove(done);
        return save.ToJsonString();
    }

    [Fact]
    public void The_first_play_runs_its_four_steps_through_the_overlay_and_resumes_after_the_bomb_step()
    {
        using var s = new TownScreenSession(FirstPlaySave(), probes: false);
        s.Host.Advance(1f);
        // Seeding after the town's first second keeps its draws from changing the bounce board.
        GameRandom.Seed(3);
        ViewManager.OpenView(ViewType.BounceGameView);
        s.Host.Advance(1.5f);
        Assert.NotNull(s.Host.Click("MainCanvas/Window/BounceGameView/Teaching/Panel/CloseBtn"));
        var c = BounceGameControl.Instance!;
        var guide = GuideView.Instance!;
        Assert.Equal(GuideStepEnum.Guide20302, guide.CurStep);
        Assert.Equal(c.CartPosition, guide.targetDrag!.Transform.WorldPosition);
        var at = s.Host.Scene.WorldToCanvas(c.CartPosition);
        s.Host.Drag(at.X, at.Y, at.X + 120, at.Y, 0.2f);
        Assert.True(GuideProxy.IsEnd(20302));
        s.Host.RunUntil(() => c.GameScore > 0, 120);
        Assert.Equal(GuideStepEnum.Guide20303, guide.CurStep);
        Assert.True(c.PauseGame && c.tramcar!.IsMoveStop);
        at = s.Host.Scene.WorldToCanvas(c.CartPosition);
        // Canvas y grows downwards, so this drag points down and to the left.
        s.Host.Drag(at.X, at.Y, at.X - 60, at.Y + 60, 0.2f);
        Assert.True(GuideProxy.IsEnd(20303));
        Assert.False(c.PauseGame);
        c.tramcar.PlayerRTF!.GetComponent<Eraville.Engine.Physics2D.Collider2D>()!.Enabled = false; // no early bomb hit
        s.Host.RunUntil(() => guide.CurStep == GuideStepEnum.Guide20304, 60 * 70);
        Assert.Equal(c.TeachingTarget, guide.targetCircle!.Transform.WorldPosition);
        Assert.True(c.PauseGame);
        // No click is sent: just over 3 s after the bomb step appears it ends by itself, marks the
        // first play as passed and sets cart and clock going again.
        s.Host.Advance(3.1f);
        Assert.True(PlayerPrefsManager.userData.IsPassFirstBounce);
        Assert.False(c.PauseGame);
        Assert.False(c.tramcar.IsMoveStop);
    }
}
