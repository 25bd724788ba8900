/*
 * Gives the Chinese and English name for an item id. Basics is written out by hand and also feeds
 * ItemTables, while Names is filled once by Build, when the class is initialised, from Basics,
 * products, relics, types and ranks. The lookups then just read that dictionary, so an id has to
 * be known to one of those sources to have a name.
 */
namespace Eraville.DataGen;

/// <summary>Names of every item, so that texts and conditions can mention them.</summary>
internal static class Items
{
    /// <summary>
    /// Throws KeyNotFoundException for an unknown id, as NameEn does; ask Exists first when the id
    /// may be missing.
    /// </summary>
    public static string Name(int id) => Names[id].Chs;
    public static string NameEn(int id) => Names[id].En;
    public static bool Exists(int id) => Names.ContainsKey(id);

    /// <summary>
    /// A new entry here also needs a branch in ItemTables.Build, which throws for a basic item it
    /// has no rule for.
    /// </summary>
    public static readonly (int Id, string Chs, string En, string Desc, string DescEn)[] Basics =
    {
        (Catalog.Ore, "矿石", "Ore", "矿石场挖出的石头，敲一敲就是锄头的料。", "Rock from the ore field; knock it about and it becomes a hoe."),
        (Catalog.Timber, "木材", "Timber", "伐木场送来的木头，香喷喷的松木味。", "Logs from the lumber camp, smelling of pine."),
        (Catalog.Crops, "作物", "Crops", "农庄收获的粮食，能吃能织还能酿。", "Harvest from the farmstead: eat it, weave it, brew it."),
        (Catalog.Plank, "木板", "Plank", "探险队在林间捡来的结实木板。", "Sturdy planks the expedition found in the woods."),
        (Catalog.Nail, "铁钉", "Iron nail", "矿洞里淘出来的铁钉，升级建筑少不了它。", "Nails dug out of the mine; buildings need them to grow."),
        (Catalog.Gear, "齿轮", "Gear", "沙海遗迹里的老齿轮，上点油还能转。", "An old gear from the desert ruins; a drop of oil and it turns."),
        (Catalog.Beam, "钢梁", "Steel beam", "雪山哨站换来的钢梁，盖高楼靠它撑腰。", "Steel beams from the snow outpost, the backbone of tall houses."),
        (Catalog.Board, "电路板", "Circuit board", "火山边捡到的电路板，居然还能用。", "A circuit board found by the volcano, and it still works."),
        (Catalog.Alloy, "合金", "Alloy", "星坠峡谷的神秘合金，火箭最爱。", "Mysterious alloy from the starfall canyon; rockets love it."),
        (Catalog.Tool, "修复工具", "Repair kit", "修补藏品的小工具，升级藏品要用。", "Small tools for mending collection pieces."),
        (Catalog.Token, "许愿币", "Wish token", "投进古物许愿池，说不定就有好运。", "Toss it in the wishing pool and luck may follow."),
        (Catalog.GoldToken, "金许愿币", "Gold wish token", "闪闪发光的许愿币，珍宝许愿池只认它。", "A shining token; the treasure pool takes nothing else."),
        (Catalog.WoodChest, "木宝箱", "Wooden chest", "放进古董屋，等一会儿就能打开。", "Put it in the antique house and open it after a while."),
        (Catalog.SilverChest, "银宝箱", "Silver chest", "沉甸甸的银宝箱，里面叮当作响。", "A heavy silver chest that jingles inside."),
        (Catalog.GoldChest, "金宝箱", "Gold chest", "金光闪闪的宝箱，老细你发达了！", "A glittering gold chest. Boss, you've struck it rich!"),
        (Catalog.Ticket, "小游戏券", "Game ticket", "玩一次小游戏要用一张券。", "One ticket buys one round of a mini-game."),
    };

    // Declared after Basics: static fields initialise in text order.
    private static readonly Dictionary<int, (string Chs, string En)> Names = Build();

    private static Dictionary<int, (string, string)> Build()
    {
        // Filled through the indexer, so a repeated id does not throw: the later group replaces
        // the earlier name.
        var d = new Dictionary<int, (string, string)>();
        foreach (var b in Basics) d[b.Id] = (b.Chs, b.En);
        foreach (var p in Catalog.Products) d[p.Id] = (p.Chs, p.En);
        foreach (var p in Relics.All())
        {
            // The relic itself gets a name as well as its fragment, though ItemTables writes a row
            // for the fragment alone.
            d[p.Id] = (p.Chs, p.En);
            // ItemTables adds the same two suffixes to its fragment rows; change them in both
            // places.
            d[Relics.Fragment(p.Id)] = (p.Chs + "碎片", p.En + " fragment");
        }
        foreach (var t in Catalog.Types) d[90000 + t.Type] = (t.Chs, t.En);
        // The ids count from 1 and the array from 0, so 90102 takes TypeNames[1].
        for (int k = 1; k <= 6; k++) d[90100 + k] = Relics.TypeNames[k - 1];
        foreach (var r in Ranks.All) d[90200 + r.Rank] = (r.Chs, r.En);
        return d;
    }
}
