/*
 * Drives the urgent offer window and the surprise letter window through a window session and
 * checks what ends up in the save. Each test adds product 20101 first, opens the window, clicks a
 * button or answers a video, and then reads the session's save. Offer tests start from OpenOffer;
 * letter tests start from Pickup, which uses PlaceLetter to put one letter both in the save and on
 * a scene node. GuideHooks is static, so Dispose resets it along with the session.
 */
using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Commerce.Views;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which these need because
/// hooks and proxies are static state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class UrgentAndSurpriseViewTests : IDisposable
{
    private readonly WindowSession _s = new();
    public void Dispose()
    {
        GuideHooks.Reset();
        _s.Dispose();
    }

    private UrgencyOrderView OpenOffer()
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        return _s.Open<UrgencyOrderView>(ViewType.UrgencyOrderView);
    }

    [ShippedDataFact]
    public void Before_the_tutorial_step_the_first_offer_is_accepted_without_a_video()
    {
        var shown = new List<int>();
        GuideHooks.Show = shown.Add;
        // The hook has to be set before this call, because the guide step is reported while the
        // window opens.
        var view = OpenOffer();
        Assert.Equal([OrderProxy.FreeUrgentGuideStep], shown);
        Assert.NotNull(view.skeletonGraphic!.Data); // the customer's rig
        _s.Click("UrgencyOrderView/Panel/AcceptBtn");
        Assert.False(_s.VideoPending);
        var order = Assert.Single(_s.Save.orderInfos);
        Assert.True(order.isUrgencey);
        Assert.False(order.isToAccept);
    }

    /// <summary>A video answered after the offer lapsed accepts nothing.</summary>
    [ShippedDataFact]
    public void After_the_tutorial_step_the_video_accepts_only_the_offer_it_was_asked_for()
    {
        // With the step already recorded in the guide, accepting asks for a video instead of
        // taking the order at once.
        _s.Save.Guide.Add((GuideStepEnum)OrderProxy.FreeUrgentGuideStep);
        var view = OpenOffer();
        view.AcceptBtnClick();
        Assert.True(_s.VideoPending);
        _s.Save.toBeAcceptedOrderInfo!.isToAccept = false; // lapsed while the video played
        _s.AnswerVideo(true);
        Assert.Empty(_s.Save.orderInfos);

        _s.Host.Advance(0.6f);
        // With the lapsed offer cleared, the next opening brings a new one, and a video watched
        // for that one adds its order.
        _s.Save.toBeAcceptedOrderInfo = null;
        view = _s.Open<UrgencyOrderView>(ViewType.UrgencyOrderView);
        view.AcceptBtnClick();
        _s.AnswerVideo(true);
        Assert.Single(_s.Save.orderInfos);
    }

    private OrderRandomRewardComp Pickup()
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        // Takes the first drop id listed under SurpriseDrop; an empty list would throw here.
        return PlaceLetter(_s.Host.Scene, _s.Save, Eraville.Services.Save.DisorderlyValues.All(OrderProxy.SurpriseDrop)[0]);
    }

    /// <summary>A letter of the given drop, for a hoe order, in the save and on a pickup in the scene.</summary>
    internal static OrderRandomRewardComp PlaceLetter(Engine.Scene.SceneRoot scene, Eraville.Services.Save.UserData save, int dropId)
    {
        var info = new OrderRandomRewardInfo
        {
            dropId = dropId,
            orderInfo = new OrderInfo { itemId = 20101, needCount = 1, skeletonName = "ren2" },
        };
        // The save and the pickup share this one instance, so a change made through either is seen
        // by both.
        save.orderRandomRewardInfos.Add(info);
        var node = new Node("Pickup");
        scene.AddRoot(node);
        var comp = node.AddComponent<OrderRandomRewardComp>();
        comp.Init(info);
        return comp;
    }

    [ShippedDataFact]
    public void Receiving_the_letter_grants_the_draw_shown_and_removes_the_letter()
    {
        var pickup = Pickup();
        var left = _s.Save.orderRandomRemainCount;
        var view = _s.Open<OrderRandomRewardView>(ViewType.OrderRandomRewardView, new ViewOpenData((object)pickup));
        _s.Host.Advance(1f);
        Assert.True(view.contentTrans!.ActiveSelf);
        Assert.NotEmpty(view.npcNameText!.Content);
        var drop = view.dropCfg!;
        // Counted after opening, because the drop is known only then, and before the click that
        // pays it. value1 holds the ids and value2 the amounts at the same index.
        var before = drop.value1.Select(CountOf).ToList();

        _s.Click("OrderRandomRewardView/Panel/Content/ReceiveBtn");
        _s.Host.Step();
        for (var i = 0; i < drop.value1.Length; i++) Assert.Equal(before[i] + drop.value2[i], CountOf(drop.value1[i]));
        Assert.Empty(_s.Save.orderRandomRewardInfos);
        Assert.Equal(left - 1, _s.Save.orderRandomRemainCount);
        Assert.True(pickup.IsDestroyed);
    }

    /// <summary>Replaces the rule that every opening of the letter draws its row again (so closing and reopening
    /// it chose among the rewards).</summary>
    [ShippedDataFact]
    public void Reopening_the_letter_draws_its_reward_again_guarded()
    {
        // Despite the method name, the assertions demand that each reopening shows the row of the
        // first one.
        var pickup = Pickup();
        var info = pickup.orderRandomRewardInfo!;
        var first = _s.Open<OrderRandomRewardView>(ViewType.OrderRandomRewardView, new ViewOpenData((object)pickup)).dropCfg!;
        for (var seed = 0; seed < 8; seed++)
        {
            _s.Click("OrderRandomRewardView/Panel/CloseBtn");
            _s.Host.Advance(0.6f);
            // A new seed on each pass would give a fresh draw eight chances to land on another
            // row, so a redraw is unlikely to go unnoticed.
            Eraville.Engine.GameRandom.Seed(seed);
            var view = _s.Open<OrderRandomRewardView>(ViewType.OrderRandomRewardView, new ViewOpenData((object)pickup));
            Assert.Same(first, view.dropCfg);
        }
        // Kept in the save, so a restart shows it too; a save from before the field draws at its first opening.
        var saved = Eraville.Services.Save.UserDataJson.Deserialize(Eraville.Services.Save.UserDataJson.Serialize(_s.Save));
        Assert.Equal(first.subId, saved.orderRandomRewardInfos.Single().dropSubId);
        // 0 stands for a letter not drawn yet: GetRandomRewardDrop then picks a row and writes its
        // id back into dropSubId.
        info.dropSubId = 0;
        Assert.NotNull(OrderProxy.GetRandomRewardDrop(info));
        Assert.NotEqual(0, info.dropSubId);
    }

    [ShippedDataFact]
    public void Closing_the_letter_keeps_it_on_the_map()
    {
        var pickup = Pickup();
        _s.Open<OrderRandomRewardView>(ViewType.OrderRandomRewardView, new ViewOpenData((object)pickup));
        _s.Click("OrderRandomRewardView/Panel/CloseBtn");
        _s.Host.Step();
        Assert.Single(_s.Save.orderRandomRewardInfos);
        Assert.False(pickup.IsDestroyed);
    }

    /// <summary>
    /// Ids 1 and 2 are balances in the save and other ids are warehouse items, so one loop can
    /// check a reward row that mixes both.
    /// </summary>
    private double CountOf(int id) => id switch
    {
        1 => _s.Save.gold,
        2 => _s.Save.diamond,
        _ => WarehouseProxy.GetItemCount(id),
    };
}
