/*
 * Checks how a CfgStore answers lookups by id, by unique key and by whole table, and what it gives
 * when a record or table is absent. Several tests share one Drop store, which works because lists
 * and maps are handed out as copies and WithTable returns another store instead of changing this
 * one. Cases that need another table, an empty one or none build their own.
 */
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg;

/// <summary>The generic lookups over a store: by id, by unique key, copies and existence tests.</summary>
public class CfgLookupTests
{
    /// <summary>
    /// Ids 1 to 3 are filed under the keys 31-1, 31-2 and 0-5.
    /// </summary>
    private static readonly CfgStore Drops = CfgFixture.Store(
        ("Drop", "1^31^1^1^1^500^100\n2^31^2^2^2001^3^50\n3^0^5^1^1^10^1"));

    [Fact]
    public void Key_of_main_zero_is_never_looked_up_but_does_exist()
    {
        // The pair overload gives null for a main key of 0 although the row is filed: the
        // existence test and the lookup by the finished text both reach id 3.
        Assert.Null(Drops.GetCfgByUniqueKey<DropCfg>(0, 5));
        Assert.True(Drops.IsCfgExistByUniqueKey<DropCfg>(0, 5));
        Assert.Equal(3, Drops.DoGetCfgByUniqueKey<DropCfg>("0-5", false)!.Id);
    }

    [Fact]
    public void Every_key_overload_builds_the_same_text()
    {
        Assert.Equal(2, Drops.GetCfgByUniqueKey<DropCfg>(31, 2)!.Id);
        Assert.Equal(2, Drops.GetCfgByUniqueKey<DropCfg>([31, 2])!.Id);
        Assert.Equal(2, Drops.GetCfgByUniqueKey<DropCfg>(["31", "2"])!.Id);
        Assert.Equal(2, Drops.GetCfgByUniqueKey<DropCfg>("31-2")!.Id);
        Assert.Null(Drops.GetCfgByUniqueKey<DropCfg>(31, 3, false));
        Assert.False(Drops.IsCfgExistByUniqueKey<DropCfg>(31, 3));
    }

    [Fact]
    public void Table_without_key_files_every_record_under_the_empty_key()
    {
        var store = CfgFixture.Store(("Shop", "1^0^7200^0\n2^0^3600^0"));

        // Both rows share one key and id 2 comes back, so a later row replaces an earlier one with
        // the same key.
        Assert.Equal(2, store.GetCfgByUniqueKey<ShopCfg>(Array.Empty<int>())!.Id);
    }

    [Fact]
    public void Missing_table_gives_nothing_without_throwing()
    {
        var store = CfgStore.Empty;

        Assert.Null(store.GetCfg<ItemCfg>(1, false));
        Assert.Null(store.GetCfgByUniqueKey<DropCfg>(31, 1, false));
        Assert.Empty(store.GetCfgList<ItemCfg>());
        Assert.Empty(store.GetCfgObj<ItemCfg>());
        Assert.False(store.IsCfgExist<ItemCfg>(1));
        Assert.False(store.IsCfgExistByUniqueKey<DropCfg>(31, 1));
    }

    [Fact]
    public void Empty_table_is_present_without_records()
    {
        var store = CfgFixture.Store(("Item", "\n\n"));

        Assert.True(store.HasTable<ItemCfg>());
        Assert.Empty(store.GetCfgList<ItemCfg>());
        Assert.False(store.IsCfgExist<ItemCfg>(1));
    }

    [Fact]
    public void Lists_and_maps_are_new_copies_of_shared_records()
    {
        var list = Drops.GetCfgList<DropCfg>();
        var map = Drops.GetCfgObj<DropCfg>();
        list.Clear();
        map.Remove(1);

        Assert.Equal(3, Drops.GetCfgList<DropCfg>().Count);
        // Only the containers are copied; the records inside are the store's own instances, so a
        // change to one would show through every lookup.
        Assert.Same(Drops.GetCfg<DropCfg>(1), Drops.GetCfgObj<DropCfg>()[1]);
    }

    [Fact]
    public void Replacing_one_table_keeps_the_others_and_leaves_the_old_store_alone()
    {
        var replaced = Drops.WithTable("Shop", "1^0^7200^0");

        Assert.True(replaced.IsCfgExist<ShopCfg>(1));
        Assert.False(Drops.IsCfgExist<ShopCfg>(1));
        Assert.Same(Drops.GetCfg<DropCfg>(1), replaced.GetCfg<DropCfg>(1));
        Assert.Throws<CfgLoadException>(() => Drops.WithTable("Nope", ""));
    }
}
