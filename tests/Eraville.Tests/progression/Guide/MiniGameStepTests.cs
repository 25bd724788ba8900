/*
 * Checks what the overlay shows and which taps it lets through while a mini-game is played for the
 * first time. Three tests call Show and End on GuideView.Instance in the chain's order, standing
 * in for the game. The last one opens the real card game and lets it bring up the steps, tapping
 * cards through TapNode. Finishing a chain sets that game's first-play flag in
 * PlayerPrefsManager.userData and closes the overlay.
 */
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;

namespace Eraville.Tests.Progression.Guide;

/// <summary>The overlay's side of the mini-games' first plays: hands, hints and the blocker that lets drags through.</summary>
[Collection(GameCollection.Name)]
public sealed class MiniGameStepTests
{
    /// <summary>
    /// The novice chain is marked finished up to 1029, so it does not occupy the overlay, and one
    /// second passes before the test shows its own step.
    /// </summary>
    private static TownScreenSession Start()
    {
        var save = TownScreenSession.Returning();
        for (var step = 1010; step <= 1029; step++) save.Guide.Add((GuideStepEnum)step);
        var s = new TownScreenSession(save);
        s.Host.Advance(1f);
        return s;
    }

    [Fact]
    public void Ending_20202_keeps_the_overlay_and_its_blocker_up_until_the_card_game_shows_20203()
    {
        using var s = Start();
        var view = GuideView.Instance!;
        view.Show(20202);
        Assert.Equal("请记忆石板位置", view.minigameText!.Content);
        // The hint is switched on and off through the text's parent node, so visibility is checked
        // there and not on the text itself.
        Assert.True(view.minigameText.Node.Parent!.ActiveSelf);
        view.End(20202);
        // Ending 20202 does not close the overlay as the end of a chain does. It stays up and
        // keeps catching taps, so the player cannot touch the cards before 20203 appears.
        Assert.True(view.Node.ActiveSelf);
        Assert.True(view.TransparentBG!.ActiveSelf);
        Assert.True(view.BlockerCatchesTaps);
        Assert.True(view.IsGuiding);
    }

    [Fact]
    public void Step_20304_catches_taps_for_3_seconds_then_resumes_the_bounce_game_and_sets_its_flag()
    {
        using var s = Start();
        var view = GuideView.Instance!;
        var resumed = 0;
        // The callback and the circle's world position are supplied before the steps are shown,
        // because the overlay uses both at 20304.
        view.BounceResume = () => resumed++;
        view.TeachingTarget = new System.Numerics.Vector2(100, 200);
        view.Show(20302);
        Assert.False(view.BlockerCatchesTaps);
        view.End(20302);
        view.Show(20304);
        Assert.True(view.BlockerCatchesTaps);
        Assert.True(view.targetCircle!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(100, 200), view.targetCircle.Transform.WorldPosition);
        // The two waits bracket the 3 seconds: at 2.9 the game has not been resumed, and at 3.1 it
        // has been, exactly once.
        s.Host.Advance(2.9f);
        Assert.Equal(0, resumed);
        s.Host.Advance(0.2f);
        Assert.Equal(1, resumed);
        Assert.True(PlayerPrefsManager.userData.IsPassFirstBounce);
        Assert.False(view.Node.ActiveSelf);
        Assert.False(view.targetCircle.ActiveSelf);
    }

    [Fact]
    public void Ending_20103_restores_the_blocker_that_20101_let_drags_through()
    {
        using var s = Start();
        var view = GuideView.Instance!;
        view.Show(20101);
        Assert.False(view.BlockerCatchesTaps);
        Assert.True(view.targetDrag!.ActiveSelf);
        view.End(20101);
        view.Show(20102);
        view.End(20102);
        view.Show(20103);
        // The blocker lets input through at 20103 as it did at 20101. Only ending 20103 is checked
        // to bring it back, together with hiding the hand, the circle and the hint.
        Assert.False(view.BlockerCatchesTaps);
        Assert.True(view.targetCircle!.ActiveSelf);
        view.End(20103);
        Assert.True(view.BlockerCatchesTaps);
        Assert.True(PlayerPrefsManager.userData.IsPassFirstCar);
        Assert.False(view.targetDrag.ActiveSelf);
        Assert.False(view.targetCircle.ActiveSelf);
        Assert.False(view.minigameText!.Node.Parent!.ActiveSelf);
    }

    /// <summary>
    /// Taps the centre of a node through the host, so the tap passes the overlay before it can
    /// reach the game.
    /// </summary>
    private static void TapNode(TownScreenSession s, Engine.Scene.Node node)
    {
        var p = s.Host.Scene.WorldToCanvas(node.Transform.WorldCenter);
        s.Host.Tap(p.X, p.Y);
    }

    [Fact]
    public void The_card_games_first_play_walks_its_steps_through_the_real_game_and_sets_its_flag()
    {
        using var s = Start();
        var view = GuideView.Instance!;
        Eraville.Framework.Views.ViewManager.OpenView(Eraville.Framework.Views.ViewType.StoneGameView);
        // The game's Instance can still be null while the window opens, hence the null-conditional
        // lookup. The wait ends once the teaching panel's close button is active along with all
        // its parents.
        s.Host.RunUntil(() => Eraville.Exploration.MiniGames.StoneGameControl.Instance?.Node.FindPath("Teaching/Panel/CloseBtn") is { ActiveInHierarchy: true }, 120);
        s.Host.Advance(0.5f);
        var game = Eraville.Exploration.MiniGames.StoneGameControl.Instance!;
        TapNode(s, game.Node.FindPath("Teaching/Panel/CloseBtn")!);
        s.Host.RunUntil(() => view.CurStep == GuideStepEnum.Guide20202, 120);
        Assert.True(view.minigameText!.Node.Parent!.ActiveSelf);

        // Being at 20203 is not sufficient; the spotlight must be up as well, because its target
        // is what gets tapped next.
        s.Host.RunUntil(() => view.CurStep == GuideStepEnum.Guide20203 && view.MyFocusCtl!.Node.ActiveSelf, 600);
        Assert.Same(game.ShowItemObject[0].Node, view.MyFocusCtl!.TargetRTF);
        TapNode(s, view.MyFocusCtl.TargetRTF!);
        // Half a second is allowed for the card to turn before its FaceUp state is read.
        s.Host.Advance(0.5f);
        Assert.True(game.ShowItemObject[0].FaceUp);
        // The second card is pointed at only after the first is open. Tapping it completes the
        // pair, which ends 20204 and sets the flag.
        s.Host.RunUntil(() => view.CurStep == GuideStepEnum.Guide20204 && view.MyFocusCtl.Node.ActiveSelf, 120);
        Assert.Same(game.ShowItemObject[1].Node, view.MyFocusCtl.TargetRTF);
        TapNode(s, view.MyFocusCtl.TargetRTF!);

        Assert.True(PlayerPrefsManager.userData.IsPassFirstStone);
        Assert.True(GuideProxy.IsEnd(20204));
        Assert.False(view.Node.ActiveSelf);
        s.Host.Advance(1f);
        Assert.Equal(10, game.Score); // the guided pair counted
    }
}
