/*
 * Holds the fixed plan of each town building, from which other code can read its kind, level cap,
 * unlocking node, price, position and bilingual texts. The ten producers and functional buildings
 * are written out by hand, while the factories are made by joining Catalog.Types with parallel
 * arrays indexed by product type. The list is built on first use of All and then kept, and ById
 * and Rank work on its plans.
 */
namespace Eraville.DataGen;

/// <summary>The 24 buildings: kind, unlocking node, plot price, map spot and texts.</summary>
internal static class Buildings
{
    /// <summary>
    /// Neighbouring parameters share a type, so swapped arguments still compile. In the Lumber
    /// Camp's "20, 101, 200, 620, 620" they are MaxLv, Node, Plot, X and Y. Node 0 means that no
    /// node is needed.
    /// </summary>
    public sealed record Plan(int Id, string Chs, string En, int Kind, int MaxLv, int Node, int Plot, int X, int Y,
        string Desc, string DescEn, string Help, string HelpEn);

    public const int Produce = 1, Factory = 2, Functional = 3;

    private static Plan[]? _all;

    /// <summary>
    /// Every caller gets the same array, so writing to an element would change it for all of them.
    /// </summary>
    public static Plan[] All => _all ??= Build().ToArray();

    /// <summary>
    /// Scans in list order and throws InvalidOperationException when no plan has the id.
    /// </summary>
    public static Plan ById(int id) => All.First(b => b.Id == id);

    /// <summary>
    /// Node 0 never reaches Tech.RankOf: the Ore Field gets rank 1 directly, while the Farmstead
    /// gets the rank of node 102.
    /// </summary>
    public static int Rank(Plan b) => b.Node == 0 ? 1 : Tech.RankOf(b.Node);

    /// <summary>
    /// Indexed by product type minus one, so the order matters: moving a row gives its text to
    /// another factory without any error.
    /// </summary>
    private static readonly (string Chs, string En)[] FactoryDesc =
    {
        ("叮叮当当打农具的小作坊，镇上第一家工厂。", "A clanging little workshop, the town's very first factory."),
        ("炉火不熄的食品坊，一天到晚飘着麦香。", "The ovens never go out and it always smells of wheat."),
        ("锅碗瓢盆堆成小山的厨具铺。", "A shop piled high with pots and pans."),
        ("针线飞舞的制衣坊，全镇的新衣都出自这里。", "Needles fly here; every new shirt in town is sewn in it."),
        ("五颜六色的玩具屋，孩子们路过都走不动道。", "A colourful toy house no child can walk past."),
        ("瓶瓶罐罐冒着泡的化工坊，味道有点冲。", "Bubbling flasks and a slightly strong smell."),
        ("敲敲打打的车辆厂，轮子一个接一个滚出来。", "Hammering away, wheels roll out one after another."),
        ("灯火通明的电子厂，电线比蜘蛛网还密。", "Brightly lit, with more wires than a spider's web."),
        ("嗡嗡作响的家电厂，风扇冰箱排着队下线。", "Humming along, fans and fridges queue off the line."),
        ("满院果香麦香的酒水厂。", "A yard full of the smell of fruit and malt."),
        ("安静又忙碌的电脑厂，键盘声噼里啪啦。", "Quiet but busy, full of clacking keys."),
        ("落地窗明亮的软件园，程序员们喝着咖啡写代码。", "Bright windows, coffee and code."),
        ("机器轰鸣的机械厂，齿轮转得飞快。", "Machines roar and gears spin fast."),
        ("河对岸最高的航天厂，屋顶上能看见星星。", "The tallest works in town; you can see the stars from its roof."),
    };

    /// <summary>
    /// Runs only while All copies it into an array, which fixes the order as ids 1 to 3, 101 to
    /// 107, then the factories.
    /// </summary>
    private static IEnumerable<Plan> Build()
    {
        yield return new(1, "矿石场", "Ore Field", Produce, 20, 0, 0, 243, 780,
            "镇上最勤快的地方，一锄下去全是矿石。", "The busiest spot in town: every swing turns up ore.",
            "矿石场会不停地产出矿石，满仓后就不再增加，记得常来收取。升级可提高产量和容量。",
            "The ore field keeps producing ore until its store is full, so collect often. Upgrades raise yield and capacity.");
        yield return new(2, "伐木场", "Lumber Camp", Produce, 20, 101, 200, 620, 620,
            "锯子一响，木材满仓。", "When the saw sings, the shed fills with timber.",
            "伐木场会不停地产出木材，满仓后就不再增加。升级可提高产量和容量。",
            "The lumber camp keeps producing timber until full. Upgrades raise yield and capacity.");
        yield return new(3, "农庄", "Farmstead", Produce, 20, 102, 300, -560, 700,
            "稻浪翻滚，作物年年有余。", "Waving fields and a harvest to spare every year.",
            "农庄会不停地产出作物，满仓后就不再增加。升级可提高产量和容量。",
            "The farmstead keeps producing crops until full. Upgrades raise yield and capacity.");
        yield return new(101, "古董屋", "Antique House", Functional, 1, 0, 0, -520, 260,
            "藏着许愿池和宝箱的小屋，老板说每件都有故事。", "A little house of wishing pools and chests; every piece has a story.",
            "在古董屋可以许愿获得藏品碎片，也可以放入宝箱等待开启。", "Make wishes for collection fragments here, or leave chests to open.");
        yield return new(102, "货运站", "Freight Depot", Functional, 1, 203, 0, 560, 120,
            "马车进进出出，货物运往四方。", "Wagons come and go, carrying goods everywhere.",
            "货运站每天会发起几趟货车贸易，备齐订单就能换来丰厚的报酬。", "The depot runs a few wagon trades a day; fill their orders for a rich reward.");
        yield return new(103, "港口", "Harbour", Functional, 1, 205, 0, 980, -420,
            "河湾里的码头，海鸥比船还多。", "A river-bend quay with more gulls than ships.",
            "港口的远洋航海用时较长，但报酬会按倍率翻番。", "Ocean voyages take longer, but their pay is multiplied.");
        yield return new(104, "集市", "Market", Functional, 1, 103, 0, 110, 360,
            "吆喝声此起彼伏，什么都能淘到。", "Hawkers' cries everywhere; you can find anything here.",
            "集市的货物会定时刷新，可以用金币、钻石或看视频购买。", "The market restocks on a timer; pay with gold, diamonds or a video.");
        // Node 201 is a tech node and has nothing to do with building id 201, the first factory.
        // The 8 hours are plain text, so a changed limit must be edited here in both languages.
        yield return new(105, "时空屋", "Time House", Functional, 10, 201, 0, -250, 690,
            "屋里的大钟走得飞快，离开一会儿也有收获。", "Its great clock runs fast, so even time away pays off.",
            "时空屋每小时产出金币和产品，离线时也会累积（最多8小时）。升级可提高产出。",
            "The time house makes gold and products every hour, even offline (up to 8 hours). Upgrades raise the output.");
        yield return new(106, "驿站", "Post Station", Functional, 1, 100, 0, -80, 980,
            "信差歇脚的地方，每天都有礼物寄到。", "Where couriers rest; a gift arrives every day.",
            "每天来驿站签到，连续七天都有奖励。", "Sign in at the post station each day for seven days of gifts.");
        yield return new(107, "发射中心", "Launch Centre", Functional, 9, 502, 0, 1250, 900,
            "对岸的发射台，火箭随时待命。", "The launch pad across the river, rockets at the ready.",
            "发射中心可以进行火箭贸易，升级火箭可提高收益倍率。", "Run rocket trades here; better rockets multiply the pay.");
        // X and Y per product type, in the same order as nodes, plots and FactoryDesc. A new type
        // needs an entry in all four, or the lookup throws IndexOutOfRangeException.
        int[][] spots =
        {
            new[] { -33, -56 }, new[] { 470, -260 }, new[] { -500, -300 }, new[] { 700, -60 }, new[] { -720, 30 },
            new[] { 960, 240 }, new[] { -980, 360 }, new[] { 520, -640 }, new[] { -560, -700 }, new[] { 120, -1000 },
            new[] { -1100, -150 }, new[] { 1150, -200 }, new[] { -300, -1150 }, new[] { 820, -980 },
        };
        int[] nodes = { 0, 104, 105, 200, 204, 300, 301, 400, 401, 500, 501, 600, 700, 800 };
        int[] plots = { 0, 400, 600, 1500, 3000, 10000, 20000, 60000, 100000, 0, 0, 0, 0, 0 };
        // Lookups go by t.Type, not by loop position, so reordering Catalog.Types changes only the
        // order of the factories in All.
        foreach (var t in Catalog.Types)
        {
            int i = t.Type - 1;
            // Type 5, for example, reads index 4: id 205, node 204, plot 3000, at (-720, 30).
            yield return new(200 + t.Type, t.Factory, t.FactoryEn, Factory, 15, nodes[i], plots[i], spots[i][0], spots[i][1],
                FactoryDesc[i].Chs, FactoryDesc[i].En,
                $"{t.Factory}可以制造{t.Chs}类产品。升级可提高制造效率。", $"The {t.FactoryEn} makes {t.En.ToLowerInvariant()}. Upgrades raise its efficiency.");
        }
    }
}
