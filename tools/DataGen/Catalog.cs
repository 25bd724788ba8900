/*
 * Holds the fixed game data that the table builders share and works out product prices from it.
 * The class is static and keeps no state between calls. Recipes in Products name their inputs by
 * id. Price1 looks product ids up again through ProductById and follows them down until just raw
 * materials are left, while the product's type leads to a tech rank and the rank to a wage. Ids
 * below 20000 are materials and items and ids from 20101 are products, a split that Price1
 * branches on.
 */
namespace Eraville.DataGen;

/// <summary>The town's fixed cast: raw materials, product types, products and buildings.</summary>
internal static class Catalog
{
    /// <summary>
    /// Recipe inputs below 20000 are these raw materials. Price1 adds their bare count, so one unit
    /// of any of them is worth 1 gold as input.
    /// </summary>
    public const int Ore = 10001, Timber = 10002, Crops = 10003;
    public const int Plank = 10201, Nail = 10202, Gear = 10203, Beam = 10204, Board = 10205, Alloy = 10206;
    public const int Tool = 10301, Token = 10302, GoldToken = 10303;
    public const int WoodChest = 10401, SilverChest = 10402, GoldChest = 10403;
    public const int Ticket = 10701;

    /// <summary>Gold paid per factory-second by tech rank (index rank − 1).</summary>
    /// <remarks>Rank 1 pays 0.2, not the plan's 0.6, so the first hour earns its 40-60 gold a minute.</remarks>
    public static readonly double[] Wage = { 0.2, 1.2, 2.5, 5, 10, 20, 40, 80 };

    /// <summary>Fixed-gold reward scale by tech rank.</summary>
    public static readonly int[] Scale = { 1, 6, 30, 150, 600, 3000, 12000, 50000 };

    /// <summary>
    /// Ranks start at 1 and the array at 0, so S(3) reads Scale[2] and gives 30. A rank outside 1-8
    /// throws.
    /// </summary>
    public static int S(int rank) => Scale[rank - 1];

    /// <summary>
    /// Rows must stay in type order without gaps, because TypeRank reads row type − 1 and does not
    /// look at the Type column. A row put in the middle would shift the rank of each later type.
    /// Rank must stay within 1-8, since Price1 uses it to index Wage.
    /// </summary>
    public static readonly (int Type, string Chs, string En, int Rank, string Factory, string FactoryEn)[] Types =
    {
        (1, "农具", "Farm tools", 1, "农具厂", "Tool Works"),
        (2, "食品", "Food", 1, "食品坊", "Bakehouse"),
        (3, "厨具", "Kitchenware", 1, "厨具铺", "Kitchenware Shop"),
        (4, "服装", "Clothes", 2, "制衣坊", "Tailor's"),
        (5, "玩具", "Toys", 2, "玩具屋", "Toy House"),
        (6, "化工", "Chemicals", 3, "化工坊", "Chemical Works"),
        (7, "车辆", "Vehicles", 3, "车辆厂", "Carriage Works"),
        (8, "电子", "Electronics", 4, "电子厂", "Electronics Plant"),
        (9, "家电", "Appliances", 4, "家电厂", "Appliance Plant"),
        (10, "酒水", "Drinks", 5, "酒水厂", "Brewery"),
        (11, "电脑", "Computers", 5, "电脑厂", "Computer Plant"),
        (12, "应用", "Apps", 6, "软件园", "Software Park"),
        (13, "工业", "Industry", 7, "机械厂", "Machine Works"),
        (14, "航空", "Aviation", 8, "航天厂", "Aerospace Works"),
    };

    public static int TypeRank(int type) => Types[type - 1].Rank;

    /// <summary>
    /// Item id first, then count. Both are ints, so swapped arguments still compile.
    /// </summary>
    private static (int, int) M(int item, int n) => (item, n);

    /// <summary>
    /// Each recipe uses products with lower ids than its own, so the recipes form no loop and the
    /// recursion in Price1 ends. A recipe that led back to itself would overflow the stack.
    /// </summary>
    public static readonly Product[] Products =
    {
        new(20101, "锄头", "Hoe", 1, 5, new[] { M(Ore, 2) }),
        new(20102, "镰刀", "Sickle", 1, 10, new[] { M(Ore, 5) }),
        new(20103, "木犁", "Plough", 1, 20, new[] { M(Timber, 4), M(20101, 1) }),
        new(20104, "面包", "Bread", 2, 8, new[] { M(Crops, 3) }),
        new(20105, "糕点", "Pastry", 2, 12, new[] { M(Crops, 4), M(Timber, 1) }),
        new(20106, "野餐篮", "Picnic basket", 2, 25, new[] { M(20104, 2), M(Timber, 2) }),
        new(20107, "铁锅", "Iron pot", 3, 12, new[] { M(Ore, 4) }),
        new(20108, "菜刀", "Kitchen knife", 3, 15, new[] { M(Ore, 3), M(Timber, 1) }),
        new(20109, "厨具套装", "Cookware set", 3, 40, new[] { M(20107, 1), M(20108, 1), M(Timber, 2) }),
        new(20110, "布衣", "Linen shirt", 4, 20, new[] { M(Crops, 5) }),
        new(20111, "皮靴", "Boots", 4, 30, new[] { M(Crops, 3), M(Timber, 2), M(Ore, 1) }),
        new(20112, "礼服", "Gown", 4, 60, new[] { M(20110, 2), M(Crops, 4) }),
        new(20113, "木陀螺", "Spinning top", 5, 20, new[] { M(Timber, 4) }),
        new(20114, "布娃娃", "Rag doll", 5, 35, new[] { M(20110, 1), M(Crops, 3) }),
        new(20115, "八音盒", "Music box", 5, 60, new[] { M(20113, 1), M(Timber, 4), M(Ore, 4) }),
        new(20116, "肥皂", "Soap", 6, 40, new[] { M(Crops, 6), M(Ore, 2) }),
        new(20117, "染料", "Dye", 6, 60, new[] { M(Crops, 8), M(Ore, 4) }),
        new(20118, "化肥", "Fertiliser", 6, 90, new[] { M(20116, 1), M(Ore, 10), M(Crops, 6) }),
        new(20119, "自行车", "Bicycle", 7, 60, new[] { M(Ore, 10), M(Timber, 4) }),
        new(20120, "马车", "Carriage", 7, 90, new[] { M(Timber, 14), M(Ore, 6) }),
        new(20121, "蒸汽车", "Steam car", 7, 150, new[] { M(20120, 1), M(20107, 2), M(Ore, 10) }),
        new(20122, "电灯泡", "Light bulb", 8, 60, new[] { M(Ore, 10), M(Timber, 2) }),
        new(20123, "收音机", "Radio", 8, 120, new[] { M(20122, 1), M(Timber, 8), M(Ore, 6) }),
        new(20124, "电话机", "Telephone", 8, 180, new[] { M(20123, 1), M(20117, 1), M(Ore, 10) }),
        new(20125, "电风扇", "Electric fan", 9, 90, new[] { M(Ore, 14), M(Timber, 4) }),
        new(20126, "缝纫机", "Sewing machine", 9, 150, new[] { M(20110, 2), M(Ore, 12), M(Timber, 6) }),
        new(20127, "冰箱", "Refrigerator", 9, 240, new[] { M(20125, 1), M(20117, 1), M(Ore, 20) }),
        new(20128, "果汁", "Juice", 10, 90, new[] { M(Crops, 20) }),
        new(20129, "汽水", "Soda", 10, 120, new[] { M(Crops, 16), M(Ore, 6) }),
        new(20130, "啤酒", "Beer", 10, 150, new[] { M(Crops, 24), M(Timber, 6) }),
        new(20131, "礼盒酒", "Gift wine box", 10, 240, new[] { M(20130, 2), M(20106, 2) }),
        new(20132, "键盘", "Keyboard", 11, 120, new[] { M(Ore, 24), M(Timber, 4) }),
        new(20133, "显示器", "Monitor", 11, 180, new[] { M(20122, 2), M(20117, 1), M(Ore, 20) }),
        new(20134, "台式电脑", "Desktop PC", 11, 300, new[] { M(20132, 1), M(20133, 1), M(20123, 1) }),
        new(20135, "服务器", "Server", 11, 420, new[] { M(20134, 2), M(20127, 1) }),
        new(20136, "记账软件", "Ledger app", 12, 150, new[] { M(20132, 1), M(Ore, 10) }),
        new(20137, "导航软件", "Map app", 12, 240, new[] { M(20133, 1), M(20123, 1) }),
        new(20138, "休闲游戏", "Casual game", 12, 360, new[] { M(20134, 1), M(20115, 2) }),
        new(20139, "智慧小镇", "Smart-town app", 12, 480, new[] { M(20135, 1), M(20124, 2) }),
        new(20140, "齿轮组", "Gearbox", 13, 180, new[] { M(Ore, 60) }),
        new(20141, "发动机", "Engine", 13, 300, new[] { M(20140, 1), M(Ore, 40) }),
        new(20142, "机床", "Machine tool", 13, 420, new[] { M(20141, 1), M(20140, 2), M(Timber, 20) }),
        new(20143, "机器人", "Robot", 13, 540, new[] { M(20142, 1), M(20134, 1) }),
        new(20144, "无人机", "Drone", 14, 240, new[] { M(20125, 2), M(20137, 1) }),
        new(20145, "客机", "Airliner", 14, 480, new[] { M(20141, 2), M(Ore, 100), M(Timber, 40) }),
        new(20146, "卫星", "Satellite", 14, 600, new[] { M(20143, 1), M(20144, 1), M(20124, 2) }),
        new(20147, "空间站", "Space station", 14, 900, new[] { M(20146, 2), M(20143, 2), M(20135, 1) }),
    };

    /// <summary>
    /// First throws when no product has the id, so a mistyped recipe input stops the run as soon as
    /// it is priced.
    /// </summary>
    public static Product ProductById(int id) => Products.First(p => p.Id == id);

    /// <summary>Level-1 order price: 1.4 × input value + wage × time.</summary>
    public static int Price1(Product p)
    {
        // A product input counts at its own level-1 price, so its markup and wage are carried into
        // whatever is built from it. A plough takes 4 timber and 1 hoe priced at 4, which makes an
        // input value of 8.
        double input = p.Materials.Sum(m => m.Item < 20000 ? m.Count : m.Count * (double)Price1(ProductById(m.Item)));
        // Rounding happens at each step of the recursion, and the rounded price feeds the next
        // product. Hoe: 1.4 × 2 + 0.2 × 5 = 3.8, so 4. Plough: 1.4 × 8 + 0.2 × 20 = 15.2, so 15.
        return (int)Math.Round(1.4 * input + Wage[TypeRank(p.Type) - 1] * p.Time, MidpointRounding.AwayFromZero);
    }

    /// <summary>
    /// The two currencies are matched before the lookup and named here; every other id goes to
    /// Items.Name.
    /// </summary>
    public static string ItemName(int id) => id switch
    {
        Reward.Gold => "金币",
        Reward.Diamonds => "钻石",
        _ => Items.Name(id),
    };
}
