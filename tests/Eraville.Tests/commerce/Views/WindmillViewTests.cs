/*
 * Checks the windmill window's two collect buttons and its product rows. OpenWith prepares the
 * static windmill data before the window opens; the tests then click, answer the video where there
 * is one, and compare gold, warehouse and rows.
 */
using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Framework.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Commerce.Views;

[Collection(GameCollection.Name)]
public sealed class WindmillViewTests : IDisposable
{
    private readonly WindowSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Sets the windmill to level 1 with the given gold and, for a stack above 0, one stack of
    /// product 20101; a stack of 0 leaves the product list as it was.
    /// </summary>
    private WindmillView OpenWith(double gold, int stack)
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        BuildingProxy.GetMsg(WindmillProxy.BuildingId)!.Lv = 1;
        WindmillProxy._data.totalGold = gold;
        if (stack > 0) WindmillProxy._data.ListWindmillProduct.Add(new WindmillItem { ProductId = 20101, Value = stack });
        return _s.Open<WindmillView>(ViewType.WindmillView);
    }

    /// <summary>Replaces the double-video button that paid a single collection.</summary>
    [ShippedDataFact]
    public void The_double_video_pays_twice_the_gold_and_every_stack()
    {
        var view = OpenWith(1234, 3);
        Assert.Single(view.listItemCtl);
        var gold = _s.Save.gold;
        _s.Click("WindmillView/Panel/Buttons/DoubleBtn");
        Assert.Equal(gold, _s.Save.gold); // nothing before the video is watched
        _s.AnswerVideo(true);
        // Twice 1234 gold is 2468, and the stack of 3 arrives as 6 units.
        Assert.Equal(gold + 2468, _s.Save.gold);
        Assert.Equal(6, WarehouseProxy.GetItemCount(20101));
        Assert.Empty(view.listItemCtl);
        Assert.True(view.GetBtnMsk!.ActiveSelf);
    }

    [ShippedDataFact]
    public void Collecting_pays_once_and_covers_the_buttons_until_something_is_made()
    {
        var view = OpenWith(500, 2);
        Assert.False(view.GetBtnMsk!.ActiveSelf);
        var gold = _s.Save.gold;
        _s.Click("WindmillView/Panel/Buttons/GetBtn");
        Assert.Equal(gold + 500, _s.Save.gold);
        Assert.Equal(2, WarehouseProxy.GetItemCount(20101));
        Assert.True(view.GetBtnMsk.ActiveSelf);

        // addProductItem makes a unit of the current product, so that is set first. The open
        // window must react by itself: one row appears and the cover over the buttons goes away.
        WindmillProxy._data.currProductId = 20101;
        WindmillProxy.addProductItem(); // a unit made while the window is open gets its row
        Assert.Single(view.listItemCtl);
        Assert.False(view.GetBtnMsk.ActiveSelf);
    }
}
