/*
 * Exercises the tutorial overlay, its spotlight and the guide character in a headless session
 * built from a save. Which steps the save lists as finished decides where the overlay resumes:
 * with 1010 to 1013 done it stands at 1014, and with everything up to 1029 done it stays idle
 * until a test calls Show. A step's target comes from MarkGuideBtn, and taps go through the host
 * at canvas positions, so the overlay's own handling of them is tested. Results are read from
 * GuideView.Instance, GuideProxy, the town, the log and the analytics list.
 */
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Tests.Town.Map;

namespace Eraville.Tests.Progression.Guide;

/// <summary>The tutorial overlay in the real game on the headless host, from a returning player's save.</summary>
[Collection(GameCollection.Name)]
public sealed class GuideViewTests
{
    /// <summary>
    /// Marks 1010 up to and including lastFinished as done; a number below 1010 marks nothing. No
    /// time passes here, so each test decides how long to wait for the overlay to resume, and can
    /// watch the moment a step appears.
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
        // Only paths ending in "/ManufactureView" are reported as missing, so other windows stay
        // available.
        GuideView.PrefabExists = path => !path.EndsWith("/ManufactureView", StringComparison.Ordinal);
        var save = TownScreenSession.Returning();
        for (var step = 1010; step <= 1018; step++) save.Guide.Add((GuideStepEnum)step);
        using var s = new TownScreenSession(save);
        s.Host.Advance(1f); // the first frame resumes at 1019, whose manufacture window is not there
        GuideHooks.Show(1020);
        // The log names a novice step by its config row and not by its step number: step 1020
        // appears as Guide1061. Use the row name when searching the log for these steps.
        Assert.Contains(s.Log, l => l.Contains("Guide skip Step = Guide1061: no ManufactureView", StringComparison.Ordinal));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.False(GuideView.Instance.IsGuiding);
        // A skipped step must stay unfinished, otherwise the save would claim that the player had
        // done it.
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
        // Show alone gives the step no target in this test; marking the Make tab is what puts the
        // spotlight and its finger up.
        view.MarkGuideBtn(1019, make);
        Assert.Equal("danshouzhi", view.MyFocusCtl!.FingerClip);
        s.Host.Tap(600, 300);
        Assert.Equal("zhezhao", view.MyFocusCtl.FlashClip);
        Assert.Equal((GuideStepEnum)1019, view.CurStep);
        // Guide1061 is the row of step 1020, which follows 1019, so its absence shows that the tap
        // outside did not move the chain on.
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
        // For comparison, resuming at 1016 gives an offset of (353, 811) and a map position of
        // (33.2, 55.6). The unchanged map and the offset (353, 412) from 1014 therefore show that
        // the refused call altered neither.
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
        // The spline position is a fraction of the path, so a value just under 1 is its end. The
        // character is placed there at once on a restart and does not walk the path again.
        Assert.True(npc.SplineCtl!.Position > 0.99f);
        // A negative X scale mirrors the skeleton, which makes the character face left.
        Assert.Equal(-1f, npc._skeletonScale.X);
        Assert.Equal("idle", npc.Clip);
        Assert.Equal(new System.Numerics.Vector2(353, 412), s.Town.guideNpcOffset);
        Assert.True(view.TipsNode!.ActiveSelf);
        Assert.Equal(GuideConfig.Instance!.Row("Guide1032").Text, view.TipsText!.Content);
    }

    /// <summary>
    /// Deleting the character and stepping one frame must leave it without a subscription to the
    /// three guide events, so that a later event does not reach a character that is gone.
    /// </summary>
    [Fact]
    public void The_guide_character_and_the_town_keep_listening_after_the_character_is_gone_guarded()
    {
        using var s = Start(1013);
        s.Host.Advance(1.5f);
        var npc = Assert.IsType<GuideNpcCtl>(s.Town.guideNpcCtl);
        Assert.True(ListenerManager.IsListening(GEventType.GuideNpcStepBegin, npc));
        Assert.True(ListenerManager.IsListening(GEventType.GuideFollowNpc, npc));

        s.Town.DeleteGuideNpc();
        s.Host.Step();
        Assert.False(ListenerManager.IsListening(GEventType.GuideNpcStepBegin, npc));
        Assert.False(ListenerManager.IsListening(GEventType.GuideFollowNpc, npc));
        Assert.False(ListenerManager.IsListening(GEventType.GuideNpcStepEnd, npc));
    }

    /// <summary>
    /// Switching the town node off ends the town's LookAtBuilding subscription and switching it on
    /// restores it. The guide character must still be listening for the follow and step-end events
    /// after that round trip.
    /// </summary>
    [Fact]
    public void The_character_loses_its_camera_follow_when_the_town_screen_is_switched_off_and_on_guarded()
    {
        using var s = Start(1013);
        s.Host.Advance(1.5f);
        var npc = Assert.IsType<GuideNpcCtl>(s.Town.guideNpcCtl);

        s.Town.Node.SetActive(false);
        Assert.False(ListenerManager.IsListening(GEventType.LookAtBuilding, s.Town));
        s.Town.Node.SetActive(true);
        Assert.True(ListenerManager.IsListening(GEventType.LookAtBuilding, s.Town));
        Assert.True(ListenerManager.IsListening(GEventType.GuideFollowNpc, npc));
        Assert.True(ListenerManager.IsListening(GEventType.GuideNpcStepEnd, npc));
    }

    /// <summary>
    /// Taps the middle of the spotlight's current target by turning its world centre into canvas
    /// coordinates. The spotlight must already have a target, as a null one fails here.
    /// </summary>
    private static void TapFocus(TownScreenSession s)
    {
        var target = GuideView.Instance!.MyFocusCtl!.TargetRTF!;
        var centre = s.Host.Scene.WorldToCanvas(target.Transform.WorldCenter);
        s.Host.Tap(centre.X, centre.Y);
    }

    [Fact]
    public void A_tap_inside_the_spotlight_reaches_the_control_and_ends_the_step_and_one_outside_raises_109()
    {
        using var s = Start(1029);
        s.Host.Advance(1f);
        var view = GuideView.Instance!;
        var errors = 0;
        // The subscription is registered under this test object, and the finally block removes it
        // by that same key. Without the removal the handler would outlive the test, since the
        // listeners are held statically.
        ListenerManager.Add(GEventType.GuideErrorClick, _ => errors++, this);
        try
        {
            view.Show(1019);
            view.MarkGuideBtn(1019, s.Host.Find("MainCanvas/NavigtionBar/BottomNavigationBar/Make")!);
            // A tap away from the Make tab must be counted as one error and must not reach the
            // game, so the manufacture window stays closed.
            s.Host.Tap(100, 300);
            Assert.Equal(1, errors);
            Assert.Null(TownScreenSession.Opened(ViewType.ManufactureView));
            s.Host.Advance(0.5f);
            Assert.False(view.MyFocusCtl!.ZheZhaoSkeleton!.ActiveSelf); // the flash clip ran once and hid itself
            Assert.Equal("", view.MyFocusCtl.FlashClip);

            // The same tap does two jobs: the Make tab opens its window, and step 1019 ends and
            // hands over to 1020. The error count stays at 1.
            TapFocus(s);
            Assert.Equal(1, errors);
            Assert.NotNull(TownScreenSession.Opened(ViewType.ManufactureView));
            Assert.True(GuideProxy.IsEnd(1019));
            Assert.Equal((GuideStepEnum)1020, view.CurStep);
        }
        finally
        {
            ListenerManager.RemoveAll(this);
        }
    }

    [Fact]
    public void Marking_the_current_step_moves_the_spotlight_and_marking_another_only_stores_it()
    {
        using var s = Start(1029);
        s.Host.Advance(1f);
        var view = GuideView.Instance!;
        var make = s.Host.Find("MainCanvas/NavigtionBar/BottomNavigationBar/Make")!;
        var hud = s.Host.Find("MainCanvas/Content/MainFuncView")!;
        // Start(1029) has listed 1022 as finished, so it is taken out again to let it stand as an
        // open step.
        GuideProxy._data.Remove((GuideStepEnum)1022);
        view.Show(1022); // waits on a manufacture control that is not there
        Assert.False(view.MyFocusCtl!.Node.ActiveSelf);

        // The overlay is at 1022, so a target for 1028 is only kept for later and can be read back
        // with GetBtnTF; the spotlight stays down.
        view.MarkGuideBtn(1028, make);
        Assert.Same(make, view.GetBtnTF(1028));
        Assert.False(view.MyFocusCtl.Node.ActiveSelf);

        view.MarkGuideBtn(1022, make);
        Assert.True(view.MyFocusCtl.Node.ActiveSelf);
        Assert.Same(make, view.MyFocusCtl.TargetRTF);
        Assert.Equal(make.Transform.WorldCenter, view.MyFocusCtl.Node.Transform.WorldPosition);
        Assert.Equal("danshouzhi", view.MyFocusCtl.FingerClip);
        // The Make tab sits at the screen's bottom: the finger comes from above so it stays on the screen.
        Assert.Equal(new System.Numerics.Vector2(1, -1), view.MyFocusCtl.Skeleton!.Transform.LocalScale);

        // Marking the current step a second time moves a spotlight that is already up. The
        // finger's scale returns to (1, 1), so the flip made for the Make tab does not carry over
        // to the next target.
        view.MarkGuideBtn(1022, hud);
        Assert.Same(hud, view.MyFocusCtl.TargetRTF);
        Assert.Equal(hud.Transform.WorldCenter, view.MyFocusCtl.Node.Transform.WorldPosition);
        Assert.Equal(System.Numerics.Vector2.One, view.MyFocusCtl.Skeleton.Transform.LocalScale);
    }

    [Fact]
    public void Ending_a_finished_step_again_still_reports_and_runs_its_effects()
    {
        using var s = Start(1029);
        s.Host.Advance(1f);
        var view = GuideView.Instance!;
        // Clears what startup reported, so that the single match below can only come from this End
        // call.
        s.Game.Analytics.Clear();
        view.End(1012);
        // The report carries 1030 for step 1012, because analytics use a different number from the
        // step's own.
        Assert.Single(s.Game.Analytics, e => e.Name == "guide_complete" && e.Body.Contains("\"guide_step\":1030", StringComparison.Ordinal));
        // The next step is not checked until 0.6 seconds have passed, which leaves room for the
        // delay before 1013 is shown.
        s.Host.Advance(0.6f);
        Assert.Equal((GuideStepEnum)1013, view.CurStep);
        // Ending 1012 again must not add a second entry to the finished steps.
        Assert.Single(GuideProxy._data, x => (int)x == 1012);
    }

    [Theory]
    [InlineData(true, "guide1052")]
    [InlineData(false, "")]
    public void A_step_sound_plays_only_while_guide_sounds_are_on(bool on, string sound)
    {
        using var s = Start(1029);
        s.Host.Advance(1f);
        // The switch has to be set before Show, since that is when the step's sound is started.
        // When it is off, LastSound stays empty and no sound line is logged.
        GameConfig.instance.IsPlayGuideSound = on;
        GuideView.Instance!.Show(1018);
        Assert.Equal(sound, GuideView.Instance.LastSound);
        Assert.Equal(on, s.Log.Any(l => l.Contains("Guide playSound", StringComparison.Ordinal)));
        GuideView.Instance.OnNextBtnClick();
        Assert.Equal("", GuideView.Instance.LastSound);
    }

    [Fact]
    public void A_restart_during_1016_turns_the_character_left_in_place_and_waits_for_building_201()
    {
        using var s = Start(1015);
        var view = GuideView.Instance!;
        // Stops as soon as 1016 is current, so the checks below see the state before building 201
        // can be pointed at. The spotlight is still down then and is up 1.5 seconds later.
        s.Host.RunUntil(() => view.CurStep == (GuideStepEnum)1016);
        var npc = Assert.IsType<GuideNpcCtl>(s.Town.guideNpcCtl);
        Assert.Equal(-1f, npc._skeletonScale.X);
        Assert.Equal(0f, npc.SplineCtl!.Speed);
        Assert.Equal(new System.Numerics.Vector2(353, 811), s.Town.guideNpcOffset);
        Assert.Equal(new System.Numerics.Vector2(33.2f, 55.6f), s.Town.MapNode!.Transform.AnchoredPosition);
        Assert.False(view.MyFocusCtl!.Node.ActiveSelf);
        s.Host.Advance(1.5f);
        Assert.True(view.MyFocusCtl.Node.ActiveSelf);
        Assert.Same(GuideView.Clickable(view.GetBtnTF(1016)!), view.MyFocusCtl.TargetRTF);
    }

    [Fact]
    public void A_restart_with_1025_already_finished_still_shows_it_and_its_end_leads_to_1026()
    {
        // The save is written by hand because Start can only mark an unbroken run, and this case
        // needs 1025 finished while 1024 is not.
        var save = TownScreenSession.Returning();
        foreach (var step in new[] { 1010, 1011, 1012, 1013, 1014, 1015, 1016, 1017, 1018, 1019, 1020, 1021, 1022, 1023, 1025 })
            save.Guide.Add((GuideStepEnum)step);
        using var s = new TownScreenSession(save);
        var view = GuideView.Instance!;
        // Waiting for the step alone is not enough: TapFocus needs a target, so the spotlight must
        // be up too.
        s.Host.RunUntil(() => view.CurStep == (GuideStepEnum)1025 && view.MyFocusCtl!.Node.ActiveSelf, 120);
        Assert.Same(s.Host.Find("MainCanvas/NavigtionBar/BottomNavigationBar/Make"), view.MyFocusCtl!.TargetRTF);
        TapFocus(s);
        Assert.Equal((GuideStepEnum)1026, view.CurStep);
        // The extra 0.6 seconds let a delayed showing reach the log before the lines are counted;
        // exactly two are expected.
        s.Host.Advance(0.6f);
        Assert.Equal(2, s.Log.Count(l => l.Contains("Guide show Step = Guide1071", StringComparison.Ordinal)));
    }
}
