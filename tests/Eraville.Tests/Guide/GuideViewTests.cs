/*
 * Checks the tutorial overlay at single steps, from a returning player's save in which the steps
 * up to a chosen one are marked finished. Start builds that save and the town session; the tests
 * then let the game resume by itself or call the overlay directly, and read its state, the town's
 * guide character and the session log.
 */
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Tests.TownScreen;

namespace Eraville.Tests.Guide;

/// <summary>The tutorial overlay in the real game on the headless host, from a returning player's save.</summary>
[Collection(GameCollection.Name)]
public sealed class GuideViewTests
{
    /// <summary>
    /// Marks each number from 1010 up to and including lastFinished, so Start(1013) adds 1010,
    /// 1011, 1012 and 1013 and the game resumes at 1014.
    /// </summary>
    private static TownScreenSession Start(int lastFinished)
    {
        var save = TownScreenSession.Returning();
        for (var step = 1010; step <= lastFinished; step++) save.Guide.Add((GuideStepEnum)step);
        return new TownScreenSession(save);
    }

    [Fact]
    public void An_overlay_after_the_novice_chain_shows_nothing_and_does_not_guide()
    {
        using var s = Start(1029);
        s.Host.Advance(1f);
        var view = GuideView.Instance!;
        Assert.False(view.IsGuiding);
        Assert.False(GuideHooks.IsGuiding());
    }

    [Fact]
    public void A_step_whose_window_is_missing_is_skipped_and_not_recorded()
    {
        // Must be set before the session is built, because the first frame already looks for the
        // window of step 1019.
        GuideView.PrefabExists = path => !path.EndsWith("/ManufactureView", StringComparison.Ordinal);
        var save = TownScreenSession.Returning();
        for (var step = 1010; step <= 1018; step++) save.Guide.Add((GuideStepEnum)step);
        using var s = new TownScreenSession(save);
        s.Host.Advance(1f); // the first frame resumes at 1019, whose manufacture window is not there
        GuideHooks.Show(1020);
        // Log lines carry a step's label, which can differ from its number: the request for 1020
        // appears as Guide1061.
        Assert.Contains(s.Log, l => l.Contains("Guide skip Step = Guide1061: no ManufactureView", StringComparison.Ordinal));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.False(GuideView.Instance.IsGuiding);
        Assert.False(GuideProxy.IsEnd(1020));
    }

    [Fact]
    public void A_tap_outside_the_spotlight_flashes_the_mask_and_the_step_stays()
    {
        using var s = Start(1029);
        s.Host.Advance(1f);
        var view = GuideView.Instance!;
        var make = s.Host.Find("MainCanvas/NavigtionBar/BottomNavigationBar/Make")!;
        view.Show(1019);
        // Show selects the step, and this call then gives the spotlight its target; the tap at
        // (600, 300) falls outside that button.
        view.MarkGuideBtn(1019, make);
        Assert.Equal("danshouzhi", view.MyFocusCtl!.FingerClip);
        s.Host.Tap(600, 300);
        Assert.Equal("zhezhao", view.MyFocusCtl.FlashClip);
        Assert.Equal((GuideStepEnum)1019, view.CurStep);
        Assert.DoesNotContain(s.Log, l => l.Contains("Guide show Step = Guide1061", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_guide_character_is_refused_and_moves_nothing()
    {
        using var s = Start(1029);
        s.Host.Advance(1f);
        Assert.True(s.Town.CreatorGuideNpc(1014));
        var map = s.Town.MapNode!.Transform.AnchoredPosition;
        Assert.Equal(new System.Numerics.Vector2(-243, -780), map);
        // The first character has already moved the map, so the position saved above is compared
        // again to show that the refused call leaves it alone.
        Assert.False(s.Town.CreatorGuideNpc(1016));
        Assert.Equal(map, s.Town.MapNode.Transform.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(353, 412), s.Town.guideNpcOffset);
    }

    [Fact]
    public void A_restart_during_1014_puts_the_character_at_the_path_end_facing_left_with_the_collect_tip()
    {
        using var s = Start(1013);
        s.Host.Advance(1.5f);
        var view = GuideView.Instance!;
        Assert.Equal((GuideStepEnum)1014, view.CurStep);
        var npc = Assert.IsType<GuideNpcCtl>(s.Town.guideNpcCtl);
        Assert.True(npc.SplineCtl!.Position > 0.99f);
        Assert.Equal(-1f, npc._skeletonScale.X);
        Assert.Equal("idle", npc.Clip);
        Assert.Equal(new System.Numerics.Vector2(353, 412), s.Town.guideNpcOffset);
        Assert.True(view.TipsNode!.ActiveSelf);
        // The expected text comes from the guide table, so rewording the tip there does not break
        // the test.
        Assert.Equal(GuideConfig.Instance!.Row("Guide1032").Text, view.TipsText!.Content);
    }
}
