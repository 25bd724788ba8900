/*
 * Drives the cheat panel by clicking nodes in a hosted town scene, then reads the effect from the
 * save record, the warehouse or the analytics list. Most tests begin with Open(), which goes
 * through ViewManager and hands back the live view. The HUD test builds its own town session
 * instead, and the overlay theory builds its own pair of nodes. xUnit creates a new instance for
 * each case, so each case gets its own fixture, which Dispose tears down.
 */
using Eraville.Engine.Scene;
using Eraville.Framework.DebugTools;
using Eraville.Framework.Views;
using Eraville.Tests.Town;
using Eraville.Town;

namespace Eraville.Tests.Framework.DebugTools;

/// <summary>The cheat panel's commands, its slide, and the frame-rate overlay's readings.</summary>
[Collection(GameCollection.Name)]
public sealed class DebugToolsTests : IDisposable
{
    private readonly TownWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private GMView Open()
    {
        // The host runs one step before the view is used. The lookup and cast make a panel that
        // did not open fail here, not at a later click.
        ViewManager.OpenView(ViewType.GMView);
        _f.Host.Step();
        return (GMView)ViewManager.viewDictionary[ViewType.GMView];
    }

    [Fact]
    public void The_frame_rate_box_sits_over_a_counter_or_any_other_piece_of_the_HUD_guarded()
    {
        using var s = new Town.Map.TownScreenSession(Town.Map.TownScreenSession.Fixture("town-novice"), probes: false);
        ViewManager.OpenView(ViewType.GMView);
        s.Host.Advance(0.5f);
        var fps = s.Host.Find("MainCanvas/Alert/GMView/Fps")!.Transform.WorldBounds;
        var hud = Progression.Guide.SpotlightLayout.HudRects(s.Host);
        // Without this, an empty HUD list would let the overlap check pass having compared
        // nothing.
        Assert.NotEmpty(hud);
        var under = hud.Where(h => h.Rect.Overlaps(fps)).Select(h => h.Node.Path).ToList();
        Assert.True(under.Count == 0, $"the frame-rate box {fps} covers " + string.Join(", ", under));
    }

    [Fact]
    public void The_money_command_grants_999999_of_each_through_the_ordinary_operations()
    {
        // Small unequal balances show that the command adds and does not overwrite: 5 + 999999 =
        // 1000004 and 1 + 999999 = 1000000.
        _f.Save.gold = 5;
        _f.Save.diamond = 1;
        Open();
        _f.Click("Alert/GMView/MainNode/Buttons/AddMoney");
        Assert.Equal((1000004, 1000000), ((int)_f.Save.gold, _f.Save.diamond));
        Assert.Contains(_f.Session.Analytics, e => e.Body.Contains("GM增加金币", StringComparison.Ordinal));
    }

    [Fact]
    public void Skipping_the_main_task_pays_it_whatever_its_progress_and_moves_on()
    {
        var paid = new List<int>();
        Eraville.Framework.Events.ListenerManager.Add(Eraville.Framework.Events.GEventType.TaskRecived, d => paid.Add(d!.intParameter));
        Open();
        _f.Click("Alert/GMView/MainNode/Buttons/SkipMainTask");
        Assert.Equal([100], paid);
        Assert.Equal((101, false), (_f.Save.mainTaskInfo.id, _f.Save.mainTaskInfo.isCompleted));
    }

    [Theory]
    [InlineData("10001", "100", 100)]
    [InlineData("10001", "0", 0)]
    [InlineData("10001", "-5", 0)]
    [InlineData("", "100", 0)]
    [InlineData("99999", "100", 0)]
    public void The_item_command_grants_only_a_positive_count_of_an_existing_item(string id, string count, int granted)
    {
        var view = Open();
        view.IDInputField!.Text = id;
        view.NumInputField!.Text = count;
        // The sum covers all items, so a grant to the wrong id would show too, and subtracting it
        // cancels whatever the save already holds.
        var before = WarehouseProxy.itemDic.Values.Sum(i => i.count);
        _f.Click("Alert/GMView/MainNode/Item/GetItemBtn");
        Assert.Equal(granted, WarehouseProxy.itemDic.Values.Sum(i => i.count) - before);
        if (granted > 0) Assert.Equal(granted, WarehouseProxy.GetItemCount(10001));
    }

    [Fact]
    public void Two_switch_presses_within_a_slide_slide_the_panel_in_once_and_leave_it_in()
    {
        var view = Open();
        Assert.Equal(GMView._hidePosX, view.MainNode!.Transform.AnchoredPosition.X, 1);
        view.OnSwitchBtnClick();
        // At 0.2 s the first slide is still running, so the second press must be ignored and not
        // turn the panel back.
        _f.Host.Advance(0.2f);
        view.OnSwitchBtnClick();
        _f.Host.Advance(0.5f);
        Assert.True(view._isOpen);
        Assert.Equal(0, view.MainNode.Transform.AnchoredPosition.X, 1);
    }

    [Theory]
    [InlineData(60f, 1f, "60.0 FPS", "Good")]
    [InlineData(20f, 1f, "20.0 FPS", "Poor")]
    [InlineData(8f, 1f, "8.0 FPS", "Bad")]
    [InlineData(80f, 0.5f, "40.0 FPS", "Good")]
    public void The_overlay_reads_the_frame_rate_scaled_by_time_and_colours_it(float fps, float timeScale, string text, string colour)
    {
        var node = new Node("Fps");
        var label = new Node("Label", node).AddComponent<Engine.UI.Texts.Text>();
        var overlay = node.AddComponent<FpsOverlay>();
        _f.Host.Scene.Time.TimeScale = timeScale;
        _f.Host.Scene.AddRoot(node);
        _f.Host.Step(1f / fps);
        Assert.Equal(("", Engine.Rendering.Color4.White), (label.Content, label.Color)); // the first reading has no frames

        // These steps add up to one second of host time. At 80 steps and a time scale of 0.5 the
        // reading is 80 × 0.5 = 40.0, which still counts as Good.
        for (var i = 0; i < fps; i++) _f.Host.Step(1f / fps);
        Assert.Equal(text, label.Content);
        var expected = colour switch { "Good" => FpsOverlay.Good, "Poor" => FpsOverlay.Poor, _ => FpsOverlay.Bad };
        Assert.Equal(expected, label.Color);
        // Nothing here assigns the label, so the overlay must have found the child's text
        // component by itself.
        Assert.Same(label, overlay.label);
        _f.Host.Scene.Time.TimeScale = 1f;
    }
}
