/*
 * Drives the manufacture window and the windows it leads to by clicking nodes at their prefab
 * paths, then compares what is shown with the proxies and the save. Each test gets a fresh fixture
 * and two built buildings from the constructor, stocks the warehouse, opens the window and
 * advances the host clock by hand. That clock moves both the slide animations and the one-second
 * job ticks, so the advance lengths are chosen to land before or after a given step. State set
 * directly on a proxy reaches an open window only through an event, which some tests trigger
 * themselves.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Town;
using Eraville.Town.Manufacture;

namespace Eraville.Tests.Town.Manufacture;

/// <summary>The manufacture window, its rows, the missing-materials window and the queue strip on their real prefabs,
/// with the ore field and the farm-tool factory built (the hoe takes 2 ore and 5 s; the sickle is next).</summary>
[Collection(GameCollection.Name)]
public sealed class ManufactureViewTests : IDisposable
{
    private const int Ore = 10001;
    private const int Hoe = 20101;
    /// <summary>
    /// Node path of the product rows; the names in it must match the prefab exactly, because clicks
    /// are resolved by path.
    /// </summary>
    private const string Rows = "ManufactureView/Content/ProductList/Viewport/ProductListNodoe/";
    /// <summary>
    /// Product2 is the hoe's row only while one product is unlocked, since the next one to unlock
    /// takes the first row. Tests that unlock more must look the row up by item id.
    /// </summary>
    private const string HoeMake = Rows + "Product2/MainNode/NormalNode/MakeBtn";
    /// <summary>
    /// Created by the field initializer, so the session already exists when the constructor body
    /// upgrades buildings.
    /// </summary>
    private readonly ScreenFixture _f = new();

    public ManufactureViewTests()
    {
        BuildingProxy.Upgrade(1, true);
        BuildingProxy.Upgrade(201, true);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Opens the window and waits out its slide, because a close request made during the slide is
    /// ignored.
    /// </summary>
    private ManufactureView Open()
    {
        var v = _f.Open<ManufactureView>(ViewType.ManufactureView);
        _f.Host.Advance(0.5f); // the slide up
        return v;
    }

    private ManufactureQueue Strip(ManufactureView v) => v.QueueCtl!;

    /// <summary>
    /// Reads a slot by its position in the strip, which follows the order of the work list, so the
    /// same job can move to another index after a collect.
    /// </summary>
    private string SlotText(ManufactureView v, int i) => Strip(v).itemList[i].TimeText!.Content;

    [Fact]
    public void The_next_product_to_unlock_comes_first_and_later_ones_stay_out()
    {
        var v = Open();
        // Only active rows are compared, because the list can also hold rows that are switched
        // off.
        var shown = v.productItemList.Where(r => r.Node.ActiveSelf).ToList();
        Assert.Equal([20102, Hoe], shown.Select(r => r.ItemId));
        Assert.True(shown[0].UnlockNode!.ActiveSelf);
        Assert.True(shown[1].NormalNode!.ActiveSelf);
        Assert.Equal(1, v.curProductType);
        Assert.Equal("农具", v.TypeNameTMP!.Content);
        Assert.True(v.typeItemList[0].isSel);
        // Only factory 201 is built, so every tab after the first still shows its lock.
        Assert.All(v.typeItemList.Skip(1), t => Assert.True(t.LockBg!.ActiveSelf));
    }

    [Fact]
    public void A_product_unlocked_in_the_shown_type_rebuilds_the_list_and_another_types_does_not()
    {
        var v = Open();
        Assert.Equal(2, v.actItemCount);
        // The unlock is written straight into the product data; the window keeps its two rows
        // until an event for its own type arrives.
        ProductProxy.AddNewMsg(new ProductMsg(1, 20102));
        var typeMsg = ProductProxy.GetTypeMsg(1)!;
        typeMsg.NextUnLockPId = 20103;
        // The event's number is a product type. Type 2 is not the one shown, so the count stays at
        // 2 although the data has already changed.
        Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.ProductNewUnlock, new Eraville.Framework.Events.GEventData(2));
        Assert.Equal(2, v.actItemCount);
        Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.ProductNewUnlock, new Eraville.Framework.Events.GEventData(1));
        Assert.Equal(3, v.actItemCount);
        // The new next product leads and the unlocked ones follow with the latest first, which
        // moves the hoe from the second row to the third.
        Assert.Equal([20103, 20102, Hoe], v.productItemList.Where(r => r.Node.ActiveSelf).Select(r => r.ItemId));
    }

    /// <summary>A customer at the order point wanting hoes puts a red point on the farm-tools tab and a demand line
    /// on the hoe's row; a hoe made for it takes both away again.</summary>
    [Fact]
    public void An_order_waiting_for_a_product_marks_its_tab_and_its_row_until_a_unit_is_on_the_way()
    {
        _f.Save.orderInfos.Add(new Eraville.Commerce.OrderInfo { itemId = Hoe, needCount = 1, isInOrderArea = true });
        // Enough for exactly one hoe, which is all that the order needs.
        WarehouseProxy.GetItem(Ore, 2, "");
        var v = Open();
        var tab = v.typeItemList.First(t => t.Type == Eraville.Services.Cfg.ProductType.FarmTools);
        var hoe = v.productItemList.First(r => r.ItemId == Hoe);
        Assert.True(tab.RedPoint!.ActiveSelf);
        Assert.True(hoe.IsRedPoint);
        Assert.Contains("订单需要", hoe.OrderText!.Content, StringComparison.Ordinal);
        _f.Click(HoeMake);
        // No time has passed since the click, so the queued job alone satisfies the order; the
        // marks do not wait for the hoe to be finished or collected.
        Assert.False(tab.RedPoint.ActiveSelf);
        Assert.False(hoe.IsRedPoint);
    }

    [Fact]
    public void A_locked_tab_does_nothing_when_tapped()
    {
        var v = Open();
        _f.Click("ManufactureView/Content/TypeList/Viewport/TypeListNodoe/Type5");
        Assert.Equal(1, v.curProductType);
        Assert.Equal([1, 2, 3, 4, 5], v.typeItemList.Take(5).Select(t => (int)t.Type)); // unlocked first, then by type
    }

    [Fact]
    public void The_go_make_prompt_leads_to_manufacture_on_the_products_type_and_row()
    {
        var pages = new List<(ViewType, int, int)>();
        // Records each jump as window, type and row, so that the last entry shows where the button
        // led.
        Eraville.Framework.Events.ListenerManager.Add(Eraville.Framework.Events.GEventType.JumpToView, e =>
        {
            var d = (Eraville.Framework.Events.JumpToViewEventData)e!;
            pages.Add((d.Type, d.Value, d.Value2));
        });
        // The prompt is given only the product id; the type 1 expected in the jump has to be
        // worked out from the product.
        _f.Open<ManufactureJumpView>(ViewType.ManufactureJumpView, new ViewOpenData(Hoe));
        _f.Host.Advance(0.5f);
        _f.Click("ManufactureJumpView/Panel/GoBtn");
        Assert.Equal((ViewType.ManufactureView, 1, Hoe), pages[^1]);
    }

    [Fact]
    public void A_make_takes_the_materials_and_the_strip_counts_down_then_a_tap_collects_and_shifts_left()
    {
        // Two hoes at 2 ore each, which uses up the stock and fills both open slots.
        WarehouseProxy.GetItem(Ore, 4, "");
        var v = Open();
        _f.Click(HoeMake);
        _f.Click(HoeMake);
        Assert.Equal(0, WarehouseProxy.GetItemCount(Ore));
        var left = ManufactureProxy._workList[0].LeftTime;
        Assert.Equal(left + "秒", SlotText(v, 0));
        // Half a second beyond the time left takes both jobs to zero while the finished one is
        // still waiting in its slot.
        _f.Host.Advance(left + 0.5f);
        Assert.Equal("完成", SlotText(v, 0));
        Assert.True(Strip(v).itemList[0].FinishEff!.ActiveSelf);

        // Both jobs have ended by now, so one is given time again to get a running and a finished
        // job side by side.
        ManufactureProxy._workList[1].LeftTime = 45;
        ManufactureProxy._workList.Reverse(); // a running job first, a finished one second
        // The work list was changed behind the strip's back, so the event is needed to make it
        // redraw in the new order.
        Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.ManufactureQueueChange);
        Assert.Equal(["45秒", "完成"], new[] { SlotText(v, 0), SlotText(v, 1) });
        // Slot names count from zero: Slot1 is the second slot, where the finished job now lies.
        _f.Click("ManufactureView/QueueSlot/ManufactureQueue/ItemListNode/Slot1");
        Assert.Equal(1, WarehouseProxy.GetItemCount(Hoe));
        var running = Assert.Single(ManufactureProxy._workList);
        Assert.Equal(running.LeftTime + "秒", SlotText(v, 0));
        // The second slot counts as empty if either the whole slot or just its icon is hidden.
        Assert.False(Strip(v).itemList[1].Node.ActiveSelf && Strip(v).itemList[1].Icon!.Node.ActiveSelf);
    }

    [Fact]
    public void An_empty_queue_shows_only_the_buy_button_and_the_first_make_shows_the_open_slots_and_the_buy_cell()
    {
        WarehouseProxy.GetItem(Ore, 2, "");
        var v = Open();
        var strip = Strip(v);
        Assert.True(strip.UnlockBtn!.ActiveSelf);
        Assert.False(strip.ManufactureQueueAddItem!.ActiveSelf);
        Assert.All(strip.itemList, s => Assert.False(s.Node.ActiveSelf));
        _f.Click(HoeMake);
        // Two slots are open at the start; the three that can still be bought stay hidden behind
        // the single buy cell.
        Assert.Equal([true, true, false, false, false], strip.itemList.Select(s => s.Node.ActiveSelf));
        Assert.True(strip.ManufactureQueueAddItem.ActiveSelf);
        Assert.False(strip.UnlockBtn.ActiveSelf);
        Assert.True(strip.NullObj!.ActiveSelf);
    }

    [Fact]
    public void With_every_slot_bought_and_no_job_the_strip_stays_hidden()
    {
        // Five is the highest slot count, so there is nothing left to buy, and without a job the
        // strip has no reason to slide in.
        _f.Save.manufactureQueueCount = 5;
        var v = Open();
        _f.Host.Advance(1f);
        Assert.False(Strip(v).isOpen);
        Assert.Equal(ManufactureQueue.HiddenX, Strip(v).ItemListNode!.Transform.AnchoredPosition.X);
    }

    [Fact]
    public void A_full_queue_opens_the_speed_up_on_the_first_job_and_takes_nothing()
    {
        WarehouseProxy.GetItem(Ore, 10, "");
        var v = Open();
        _f.Click(HoeMake);
        _f.Click(HoeMake);
        // The third tap finds both slots busy. Ore stays at 10 - 2 x 2 = 6, which shows that the
        // refusal comes before any material is taken.
        _f.Click(HoeMake);
        Assert.Equal(6, WarehouseProxy.GetItemCount(Ore));
        var speedUp = (ImmediatelyEndView)ViewManager.viewDictionary[ViewType.ImmediatelyEndView];
        Assert.True(ViewManager.IsViewOpened(ViewType.ImmediatelyEndView));
        Assert.Same(ManufactureProxy._workList[0], speedUp.job);
        // The clock has not moved since the first make, so the full 5 s are still shown.
        Assert.Equal("5秒", speedUp.TimeText!.Content);
    }

    /// <summary>Every slot busy, a make tap opens the speed-up; its video finishes every job once, the window goes,
    /// and the next make tap starts a job again.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)] // the jobs run out while the video plays: the window has closed itself by the answer
    public void After_the_speed_up_video_a_make_tap_starts_a_job_and_nothing_is_granted_twice_guarded(bool waitForCollect, bool jobsEndFirst)
    {
        WarehouseProxy.GetItem(Ore, 20, "");
        var v = Open();
        _f.Click(HoeMake);
        _f.Click(HoeMake);
        _f.Click(HoeMake);
        _f.Host.Advance(0.5f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ImmediatelyEndView));
        // Read after both jobs have started but before either ends, since this count goes up when
        // a job finishes and not when it starts.
        var made = ProductProxy.GetMsg(Hoe)!.HistoricalMakeNum;
        _f.Click("ImmediatelyEndView/Panel/Buttons/VideoBtn");
        Assert.Equal(ImmediatelyEndView.VideoReason, _f.Video.Reasons[^1]);
        // Runs past the longest job, with enough time left over for the window to close before the
        // video is answered.
        if (jobsEndFirst) _f.Host.Advance(ManufactureProxy._workList.Max(j => j.LeftTime) + 1.5f);
        _f.Video.Answer(true);
        // After 1.5 s a further tick has had time to collect the finished jobs; after 0.5 s the
        // next make may still find them in their slots. Both must let the make through.
        _f.Host.Advance(waitForCollect ? 1.5f : 0.5f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ImmediatelyEndView));
        // Two jobs give exactly two units, including when they ran out by themselves before the
        // video's answer came.
        Assert.Equal(made + 2, ProductProxy.GetMsg(Hoe)!.HistoricalMakeNum);

        var ore = WarehouseProxy.GetItemCount(Ore);
        _f.Click(HoeMake);
        Assert.Equal(ore - 2, WarehouseProxy.GetItemCount(Ore));
        Assert.Contains(ManufactureProxy._workList, j => j.LeftTime > 0);
        // Long enough to collect the old jobs but shorter than the new 5 s job, so the count must
        // stay at two and exactly two hoes reach the warehouse.
        _f.Host.Advance(2f);
        Assert.Equal(made + 2, ProductProxy.GetMsg(Hoe)!.HistoricalMakeNum);
        Assert.Equal(2, WarehouseProxy.GetItemCount(Hoe));
        Assert.Same(v, ViewManager.viewDictionary[ViewType.ManufactureView]);
    }

    /// <summary>A plough lacks its hoe: the shortage window's go button takes itself away and leaves the hoe's row
    /// pointed at, so the next make tap there makes a hoe.</summary>
    [Fact]
    public void The_shortage_go_for_a_product_part_left_the_window_over_the_part_row_guarded()
    {
        const int Plough = 20103;
        BuildingProxy.Upgrade(2, true);
        ProductProxy.AddNewMsg(new ProductMsg(1, 20102));
        ProductProxy.AddNewMsg(new ProductMsg(1, Plough));
        // Set by hand together with the two unlocks above, so that the list has a next product
        // beyond the plough.
        ProductProxy.GetTypeMsg(1)!.NextUnLockPId = 20104;
        // Plenty of both base materials, so the missing hoe is the only thing that can appear in
        // the shortage window.
        WarehouseProxy.GetItem(Ore, 10, "");
        WarehouseProxy.GetItem(10002, 10, "");
        var v = Open();
        // With three products unlocked the hoe is no longer in Product2, so the path is built from
        // the row that currently carries the id.
        string MakeOf(int id) => Rows + v.productItemList.First(r => r.ItemId == id).Node.Name + "/MainNode/NormalNode/MakeBtn";
        _f.Click(MakeOf(Plough));
        _f.Host.Advance(0.5f);
        var w = (GetMaterialView)ViewManager.viewDictionary[ViewType.GetMaterialView];
        Assert.Equal([Hoe], w.ItemList.Where(c => c.Node.ActiveSelf).Select(c => c.id));
        _f.Click("GetMaterialView/Panel/Buttons/GoBtn");
        _f.Host.Advance(0.6f);
        Assert.False(ViewManager.IsViewOpened(ViewType.GetMaterialView));
        Assert.True(v.productItemList.First(r => r.ItemId == Hoe).FingerObj!.ActiveSelf);
        // A real tap on the hoe's row, which can only start the job if no other window lies over
        // the button.
        _f.Click(MakeOf(Hoe));
        Assert.Contains(ManufactureProxy._workList, j => j.ProductId == Hoe);
    }

    [Fact]
    public void Short_of_a_base_material_with_purchases_left_offers_only_it_and_opens_the_purchase_later()
    {
        // The number of purchases left decides which button is offered: with 3 left it is the
        // purchase button, with 0 the video button, as the next test shows.
        _f.Save.materialLeftTimes = 3;
        WarehouseProxy.GetItem(Ore, 1, "");
        Open();
        _f.Click(HoeMake);
        _f.Host.Advance(0.5f);
        var w = (GetMaterialView)ViewManager.viewDictionary[ViewType.GetMaterialView];
        // One ore in stock against the two needed; the numbers shown are stock and need, not the
        // shortfall.
        Assert.Equal([(Ore, 1, 2)], w.ItemList.Where(c => c.Node.ActiveSelf).Select(c => (c.id, c.curNum, c.needNum)));
        Assert.True(w.GetBtnObj!.ActiveSelf);
        Assert.False(w.VideoBtnObj!.ActiveSelf);

        _f.Click("GetMaterialView/Panel/Buttons/GetBtn");
        _f.Host.Advance(0.2f);
        Assert.False(ViewManager.IsViewOpened(ViewType.BuyMaterialView)); // it waits 0.3 s
        _f.Host.Advance(0.4f);
        Assert.True(ViewManager.IsViewOpened(ViewType.BuyMaterialView));
        Assert.False(ViewManager.IsViewOpened(ViewType.GetMaterialView));
    }

    [Fact]
    public void The_missing_materials_video_grants_exactly_the_shortfall_through_the_reward_window()
    {
        _f.Save.materialLeftTimes = 0;
        // One ore short of the hoe's two, so the reward must be exactly 1 and the stock must end
        // at 2.
        WarehouseProxy.GetItem(Ore, 1, "");
        Open();
        _f.Click(HoeMake);
        _f.Host.Advance(0.5f);
        _f.Click("GetMaterialView/Panel/Buttons/VideoBtn");
        Assert.Equal("制造-补充资源", _f.Video.Reasons[^1]);
        _f.Video.Answer(true);
        _f.Host.Advance(0.5f);
        var reward = (ShowRewardView)ViewManager.viewDictionary[ViewType.ShowRewardView];
        Assert.Equal("恭喜获得", reward.TitleText!.Content);
        Assert.Equal([(Ore, 1)], reward.Rows.Where(r => r.Node.ActiveSelf).Select(r => (r.Id, r.Num)));
        _f.Click("ShowRewardView/Panel/Buttons/OkBtn");
        Assert.Equal(2, WarehouseProxy.GetItemCount(Ore));
    }

    /// <summary>A close request while the panel still slides up is ignored; after it, the close slides panel and
    /// strip away and closes the window.</summary>
    [Fact]
    public void A_close_during_the_opening_slide_is_ignored()
    {
        WarehouseProxy.GetItem(Ore, 2, "");
        // Opened through the fixture and not through Open(), which would wait until the slide is
        // over.
        var v = _f.Open<ManufactureView>(ViewType.ManufactureView);
        _f.Click("ManufactureView/Content/CloseBtn");
        // Long enough for a close to have finished, so a window that is still open shows that the
        // early click was dropped and not merely delayed.
        _f.Host.Advance(1f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ManufactureView));
        Assert.True(v.isOpen);

        // A running job brings the strip in, so that the second close has both the strip and the
        // panel to slide away.
        _f.Click(HoeMake);
        _f.Host.Advance(1f);
        Assert.True(Strip(v).isOpen);
        _f.Click("ManufactureView/Content/CloseBtn");
        _f.Host.Advance(1f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ManufactureView));
    }

    [Fact]
    public void Opened_again_after_a_close_it_slides_up_on_the_type_asked_for()
    {
        var v = Open();
        _f.Click("ManufactureView/Content/CloseBtn");
        _f.Host.Advance(1f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ManufactureView));
        // Here the first number is the product type and the second the row to point at. The older
        // reference v is checked afterwards, so the reopened window must be the same object.
        ViewManager.OpenView(ViewType.ManufactureView, new ViewOpenData(1, Hoe));
        _f.Host.Advance(0.6f);
        Assert.True(v.isOpen);
        // Zero is the panel's resting height; any other value would mean that the slide up did not
        // run to its end after the reopening.
        Assert.Equal(0f, v.Content!.Transform.AnchoredPosition.Y);
        Assert.Equal(1, v.curProductType);
        Assert.True(v.productItemList.First(r => r.ItemId == Hoe).FingerObj!.ActiveSelf);
    }

    [Fact]
    public void The_close_event_slides_only_the_panel()
    {
        WarehouseProxy.GetItem(Ore, 2, "");
        var v = Open();
        _f.Click(HoeMake);
        _f.Host.Advance(1f);
        Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.ManufactureClose);
        // Short enough to look in the middle of the close: the strip still counts as open and has
        // no animation of its own running.
        _f.Host.Advance(0.2f);
        Assert.True(Strip(v).isOpen);
        Assert.True(Strip(v).sequence is null);
        _f.Host.Advance(1f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ManufactureView));
    }

    /// <summary>Each way the window goes away, with a job in the strip so its slots and buy cell are shown.</summary>
    public static TheoryData<string> ClosePaths() =>
    [
        "close button", "dim", "close event", "task button", "window manager", "building line",
        "close event then window manager", "close event then reopened and closed",
    ];

    /// <summary>
    /// Takes the window away by the named path, then waits a second so that any slide has ended. A
    /// name without a case does nothing, and the caller's check for a closed window then fails.
    /// </summary>
    private void GoAway(ManufactureView v, string path)
    {
        switch (path)
        {
            case "close button": _f.Click("ManufactureView/Content/CloseBtn"); break;
            case "dim": v.OnBlcakMaskTouchClose(false); break;
            case "close event": Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.ManufactureClose); break;
            case "task button": _f.Click("ManufactureView/Content/TaskBtn"); break;
            case "window manager": ViewManager.CloseView(ViewType.ManufactureView, false, true); break;
            case "building line": _f.Click("ManufactureView/Content/BuildingLine"); break;
            case "close event then window manager":
                Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.ManufactureClose);
                // Lets the event's slide begin without finishing, so the window manager closes the
                // window in the middle of it.
                _f.Host.Advance(0.05f);
                ViewManager.CloseView(ViewType.ManufactureView, false, true);
                break;
            case "close event then reopened and closed":
                Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.ManufactureClose);
                _f.Host.Advance(1f);
                ViewManager.OpenView(ViewType.ManufactureView, null);
                _f.Host.Advance(0.6f);
                // Confirms that the reopened panel came fully up before it is closed a second
                // time.
                Assert.Equal(0f, v.Content!.Transform.AnchoredPosition.Y);
                _f.Click("ManufactureView/Content/CloseBtn");
                break;
        }
        _f.Host.Advance(1f);
    }

    /// <summary>
    /// Walks up the parents beginning with the node itself, so the root also counts as being under
    /// itself.
    /// </summary>
    private static bool Under(Node n, Node root)
    {
        for (Node? p = n; p is not null; p = p.Parent) if (p == root) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(ClosePaths))]
    public void A_strip_left_on_screen_after_the_window_went_away_guarded(string path)
    {
        WarehouseProxy.GetItem(Ore, 2, "");
        var v = Open();
        _f.Click(HoeMake);
        _f.Host.Advance(1f);
        var strip = Strip(v);
        Assert.True(strip.isOpen);
        var slot = strip.itemList[0].Node;
        Assert.True(slot.ActiveInHierarchy);
        // Taken while the slot is visible, because the tap below has to land where the strip used
        // to be.
        var at = slot.Transform.WorldPosition;

        GoAway(v, path);

        Assert.False(ViewManager.IsViewOpened(ViewType.ManufactureView));
        // Asks for the state in the hierarchy, since a node can be active itself and yet be hidden
        // by a parent.
        Assert.False(strip.Node.ActiveInHierarchy);
        Assert.False(v.Content!.ActiveInHierarchy);
        // Reaching something behind the window is fine; only a hit inside the window's own tree
        // means that a part was left on screen.
        var hit = _f.Host.Tap(at.X, at.Y);
        Assert.True(hit is null || !Under(hit, v.Node), path + ": a tap on the strip's place reached " + hit?.Name);
    }

    [Fact]
    public void The_row_shows_the_level_progress_and_the_next_perk()
    {
        var v = Open();
        var hoe = v.productItemList.First(r => r.ItemId == Hoe);
        Assert.Equal("0/5", hoe.AttProgress!.Content);
        Assert.Equal("锄头 Lv.1", hoe.NameText!.Content);
        Assert.True(hoe.AttMsgNode!.ActiveSelf);
        // No ore has been stocked in this test, so the cost of 2 is listed as not covered and its
        // icon is grey.
        Assert.Equal([(Ore, 2)], hoe.CostsInUse().Select(c => (c.Id, c.Number)));
        Assert.False(hoe.CostsInUse()[0].IsEnough);
        Assert.True(hoe.CostsInUse()[0].Icon!.Grey);
        // A normalized position of 1 is the top of the list, where the next product to unlock
        // stands.
        Assert.Equal(1f, v.Node.FindPath("Content/ProductList")!.GetComponent<ScrollRect>()!.VerticalNormalizedPosition);
    }
}
