/*
 * Fills the warehouse with one stack of each test item and checks which stacks each query returns.
 * The session replaces the Item, Equip and Consume tables but keeps the default Product table,
 * where the type of the bread comes from. The listener is added before the items, since it only
 * hears of fragments gained after that.
 */
using Eraville.Framework.Events;
using Eraville.Rewards;
using Eraville.Town;

namespace Eraville.Tests.Town.Warehouse;

/// <summary>The warehouse's list queries by item kind, product type and owned collection piece.</summary>
[Collection(GameCollection.Name)]
public sealed class WarehouseListTests : IDisposable
{
    private const int OtherFragment = 1051031;

    /// <summary>
    /// The tables tie each piece to its fragment: the row of 1021 holds 11021, whose Consume row
    /// names Fragment, and 1031 leads through 11031 to OtherFragment.
    /// </summary>
    private readonly TownSession _town = new(
        ("Item", TownTables.Lines(
            TownTables.Item(TownTables.Ore, ItemType.Material), TownTables.Item(TownTables.Hoe, ItemType.Product),
            TownTables.Item(TownTables.Bread, ItemType.Product), TownTables.Item(TownTables.Fragment, ItemType.EquipmentDebris),
            TownTables.Item(OtherFragment, ItemType.EquipmentDebris))),
        ("Equip", TownTables.Lines(
            "1021^1^2^10^5^1|3^0^0^0^0^0^51021^61021^21021^11021^ic^0^0^200",
            "1031^1^3^10^5^1|3^0^0^0^0^0^51031^61031^21031^11031^ic^0^0^200")),
        ("Consume", TownTables.Lines(
            $"1^11021^1^1^2^{TownTables.Fragment}^20", $"2^11031^1^1^2^{OtherFragment}^30")));

    public WarehouseListTests() => _town.Start();

    public void Dispose() => _town.Dispose();

    [Fact]
    public void Lists_hold_the_stacks_of_the_asked_kind_type_or_owned_piece()
    {
        var fragments = new List<int>();
        ListenerManager.Add(GEventType.WarehouseGetEquipmentDebris, d => fragments.Add(d!.intParameter));
        // Three of each are added, including 99999, which has no Item row.
        foreach (var id in new[] { TownTables.Ore, TownTables.Hoe, TownTables.Fragment, TownTables.Bread, OtherFragment, 99999 })
            WarehouseProxy.GetItem(id, 3, ItemReason.None);
        // Only 1021 is unlocked, so OtherFragment stays out of the owned list although it is in
        // stock. The fragment event is raised for both, because it does not depend on owning the
        // piece.
        CollectionProxy.Unlock(1021);

        Assert.Equal([TownTables.Hoe, TownTables.Bread], WarehouseProxy.GetItemByType((int)ItemType.Product).Select(i => i.id));
        Assert.Equal([TownTables.Bread], WarehouseProxy.GetItemByProductType(2).Select(i => i.id));
        Assert.Equal([TownTables.Fragment], WarehouseProxy.GetActiveEquipmentDebrisItemList().Select(i => i.id));
        Assert.Equal([TownTables.Fragment, OtherFragment], fragments);
        Assert.Equal(3, WarehouseProxy.GetItemCount(99999)); // an item without a row is still kept
    }
}
