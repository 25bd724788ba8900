/*
 * Takes one piece through its window: restoring it from fragments, levelling it with tools and
 * reaching a star. Tests stock the warehouse, open the window for the vase, tap its buttons by
 * path or call the handler, and read the result from the proxies and ViewManager. Items and
 * ownership change at the tap, while the switch from the lock face to the normal one waits for a
 * clip and needs Host.Step.
 */
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Hall;
using Eraville.Tests.Framework.Views;
using Eraville.Town;
using Eraville.Town.Warehouse;

namespace Eraville.Tests.Rewards.Hall;

/// <summary>The piece window on its real prefab and the shipped tables (vase 1021: restore 20 fragments 1051021,
/// level-ups 6 and 12 repair tools 10301, stars at levels 1, 3, 5, 7, 10).</summary>
[Collection(GameCollection.Name)]
public sealed class CollectionDetailsViewTests : IDisposable
{
    private const int Vase = 1021;
    private const int Fragment = 1051021;
    private const int Tool = 10301;
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CollectionDetailsView Open() => _f.Open<CollectionDetailsView>(ViewType.CollectionDetailsView, new ViewOpenData(Vase));

    /// <summary>
    /// The bar runs from the current star's level to the next one's: with stars at 1, 5 and 10,
    /// level 7 gives (7 - 5) / (10 - 5) = 0.4. After the last star it runs to maxLv, (15 - 10) /
    /// (20 - 10) = 0.5, and without a star it is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 20, 0f)]
    [InlineData(1, 3, 3, 20, 0.5f)]
    [InlineData(2, 7, 3, 20, 0.4f)]
    [InlineData(3, 15, 3, 20, 0.5f)]
    [InlineData(3, 20, 3, 20, 1f)]
    [InlineData(0, 0, 3, 20, 0f)]
    public void Star_progress_follows_the_worked_examples(int star, int lv, int maxStar, int maxLv, float fill) =>
        Assert.Equal(fill, CollectionDetailsView.GetProgress(star, lv, [1, 5, 10], maxStar, maxLv), 3);

    [Fact]
    public void The_restore_face_turns_normal_only_after_the_appear_clip()
    {
        WarehouseProxy.GetItem(Fragment, 20, "");
        var view = Open();
        Assert.Equal(CollectionDetailsViewState.Lock, view._state);
        _f.Click("CollectionDetailsView/Panel/LockNode/UnlockBtn");
        Assert.Equal(0, WarehouseProxy.GetItemCount(Fragment));
        Assert.True(CollectionProxy.GetMsg(Vase)!.IsOwned);
        // The piece is already owned, but the lock face stays until the clip ends; the button is
        // off meanwhile, so it takes no second tap.
        Assert.Equal(CollectionDetailsViewState.Lock, view._state);
        Assert.False(view.btnUnlock!.Interactable);
        _f.Host.Step(1f);
        Assert.Equal(CollectionDetailsViewState.Normal, view._state);
        Assert.True(view.NormalNode!.ActiveSelf);
        Assert.False(view.LockNode!.ActiveSelf);
    }

    [Fact]
    public void Short_fragments_toast_and_take_nothing()
    {
        // One fragment short of the 20 a restore costs.
        WarehouseProxy.GetItem(Fragment, 19, "");
        Open();
        _f.Click("CollectionDetailsView/Panel/LockNode/UnlockBtn");
        Assert.Equal([CollectionDetailsView.ShortFragmentsToast], _f.Toasts);
        Assert.Equal(19, WarehouseProxy.GetItemCount(Fragment));
        Assert.False(CollectionProxy.GetMsg(Vase)!.IsOwned);
    }

    [Fact]
    public void The_level_up_red_point_follows_a_cost_change()
    {
        CollectionProxy.Unlock(Vase);
        WarehouseProxy.GetItem(Tool, 4, ""); // 2 × rank 2 × level 1
        var view = Open();
        view.OnGoUpgradeBtnClick();
        Assert.True(view.UpgradeRedPointObj!.ActiveSelf);
        // 3 tools are below the cost of 4, so the point goes off, and the fourth brings it back.
        // No step lies between, so the change must come within the warehouse call.
        WarehouseProxy.ReduceItemCount(Tool, 1, "");
        Assert.False(view.UpgradeRedPointObj.ActiveSelf);
        WarehouseProxy.GetItem(Tool, 1, "");
        Assert.True(view.UpgradeRedPointObj.ActiveSelf);
    }

    [Fact]
    public void A_level_up_pays_the_tools_and_a_star_opens_the_star_window()
    {
        CollectionProxy.Unlock(Vase);
        WarehouseProxy.GetItem(Tool, 12, ""); // levels 1 and 2: 4 + 8
        var view = Open();
        view.OnGoUpgradeBtnClick();
        _f.Click("CollectionDetailsView/Panel/UpgradeNode/UpgradeBtn");
        _f.Click("CollectionDetailsView/Panel/UpgradeNode/UpgradeBtn");
        var msg = CollectionProxy.GetMsg(Vase)!;
        // 4 + 8 uses up the 12 tools, and level 3 brings the second star, which opens the star
        // window.
        Assert.Equal((3, 2, 0), (msg.Lv, msg.Star, WarehouseProxy.GetItemCount(Tool)));
        Assert.True(ViewManager.viewDictionary[ViewType.CollectionAddStarView].Node.ActiveSelf);
        _f.Click("CollectionAddStarView/Panel/OkBtn");
        _f.Host.Step(0.5f);
        // With no tool left, the tap opens the shortage window for the tool and the level stays at
        // 3.
        view.OnUpgradeBtnClick();
        Assert.Equal(Tool, ViewManager.viewDictionary[ViewType.ItemNotEnoughView].GetComponent<ItemNotEnoughView>()!._cfg!.Id);
        Assert.Equal(3, msg.Lv);
    }
}
