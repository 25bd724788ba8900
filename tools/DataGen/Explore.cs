/*
 * Holds the exploration content as plain arrays, with no logic of its own. Levels is the centre:
 * each row names its boss, its reward item from Catalog and the event ids that can occur there.
 * Those ids lead into the other arrays by range: 1-4 are Boxes, 11-13 Helps and 31-36 Fights.
 * Quizzes and BossPower carry no ids and go by position, so their order matters.
 */
namespace Eraville.DataGen;

/// <summary>Exploration content: levels, events, quizzes and monsters.</summary>
internal static class Explore
{
    /// <summary>
    /// Row order is level order, and Recommend and BaseTime rise from row to row. Each level lists
    /// one quiz id, 20 plus its own number: level 4 has 24. An id added to Events needs an entry in
    /// the matching array.
    /// </summary>
    public static readonly (string Chs, string En, int Item, int PerMinute, int BaseTime, int[] At, string Boss, string BossEn, int Recommend, int Game, int[] Events)[] Levels =
    {
        ("林间小道", "Woodland Path", Catalog.Plank, 2, 1800, new[] { 30, 70 }, "狼王", "Wolf King", 30, 0, new[] { 1, 2, 11, 21, 31 }),
        ("溪谷矿洞", "Creek Mine", Catalog.Nail, 2, 3600, new[] { 20, 50, 80 }, "矿洞巨蟒", "Mine Python", 60, 1, new[] { 1, 2, 12, 22, 31, 32 }),
        ("荒原古道", "Old Moor Road", Catalog.Tool, 1, 5400, new[] { 20, 50, 80 }, "荒原大盗", "Moor Bandit Chief", 120, 2, new[] { 2, 3, 11, 23, 32 }),
        ("沙海遗迹", "Desert Ruins", Catalog.Gear, 1, 7200, new[] { 20, 50, 80 }, "沙海蝎王", "Scorpion King", 200, 3, new[] { 3, 4, 12, 24, 33, 1 }),
        ("雪山哨站", "Snow Outpost", Catalog.Beam, 1, 10800, new[] { 15, 40, 65, 90 }, "雪山巨人", "Snow Giant", 320, 0, new[] { 3, 4, 13, 25, 34 }),
        ("雾林古城", "Misty Citadel", Catalog.Tool, 2, 14400, new[] { 15, 40, 65, 90 }, "古城守卫", "Citadel Warden", 480, 0, new[] { 4, 1, 13, 26, 35, 2 }),
        ("火山熔岩", "Lava Fields", Catalog.Board, 1, 21600, new[] { 15, 40, 65, 90 }, "熔岩巨兽", "Lava Behemoth", 700, 0, new[] { 4, 3, 12, 27, 36 }),
        ("星坠峡谷", "Starfall Canyon", Catalog.Alloy, 1, 28800, new[] { 15, 40, 65, 90 }, "星坠魔像", "Starfall Golem", 1000, 0, new[] { 4, 2, 13, 28, 36, 35 }),
    };

    /// <summary>
    /// Ids 1-4 are reused by several levels, so changing a text here changes it in each level that
    /// lists the id. Box 4, for example, appears in levels 4 to 8.
    /// </summary>
    public static readonly (int Id, string Chs, string En, string Desc, string DescEn)[] Boxes =
    {
        (1, "路边宝箱", "Roadside chest", "路边有个落满灰的宝箱，打开看看？", "A dusty chest by the road. Take a peek?"),
        (2, "旅人的背包", "Traveller's pack", "不知谁落下的背包，里面鼓鼓囊囊。", "Someone left a bulging backpack behind."),
        (3, "神秘木箱", "Mystery crate", "一只上了锁的木箱，锁已经锈坏了。", "A locked crate whose lock has rusted through."),
        (4, "发光的石缝", "Glowing crevice", "石缝里透出亮光，好像藏着宝贝。", "Light glows from a crack in the rock. Treasure?"),
    };

    /// <summary>
    /// The {0} takes the name of a product type, as in "needs a Food product". Keep it in both
    /// languages when rewording.
    /// </summary>
    public static readonly (int Id, string Chs, string En, string Desc, string DescEn)[] Helps =
    {
        (11, "迷路的旅人", "Lost traveller", "一位迷路的旅人需要一件{0}类产物，帮帮他吧！", "A lost traveller needs a {0} product. Help him out!"),
        (12, "饥饿的商队", "Hungry caravan", "商队的干粮吃完了，想换一件{0}类产物。", "The caravan ran out of food and wants a {0} product."),
        (13, "受伤的猎人", "Injured hunter", "猎人扭伤了脚，急需一件{0}类产物。", "A hunter twisted his ankle and needs a {0} product."),
    };

    /// <summary>
    /// Level is the first level whose Events list the fight. The bandit, 32, has level 2 and
    /// appears again in level 3, so moving a fight to an earlier level means changing this number
    /// too.
    /// </summary>
    public static readonly (int Id, string Chs, string En, int Level)[] Fights =
    {
        (31, "林中野狼", "Forest wolf", 1), (32, "山贼", "Mountain bandit", 2), (33, "沙漠蝎", "Desert scorpion", 4),
        (34, "雪怪", "Yeti", 5), (35, "雾林幽灵", "Mist ghost", 6), (36, "熔岩蜥", "Lava lizard", 7),
    };

    /// <summary>
    /// Eight values, one per row of Levels and in the same order. A new level needs a value here as
    /// well.
    /// </summary>
    public static readonly int[] BossPower = { 2, 4, 7, 12, 20, 32, 50, 75 };

    /// <summary>
    /// One quiz per level, in level order: the desert question is fourth, like the Desert Ruins,
    /// and the volcano question seventh, like the Lava Fields. Both answer arrays hold three
    /// entries in the same order, so reorder them together. Att runs from 11 to 16, the same
    /// numbers that CollectionTables builds as 10 + type for a piece's attributes, and Need rises
    /// from 10 to 120 along the levels.
    /// </summary>
    public static readonly (string Q, string QEn, string[] A, string[] AEn, int Att, int Need)[] Quizzes =
    {
        ("“锄禾日当午”的下一句是？", "What follows \"Hoeing at noon in the sun\"?", new[] { "汗滴禾下土", "粒粒皆辛苦", "请先生讲全诗" }, new[] { "Sweat drips on the soil", "Every grain is hard work", "Ask the teacher for the whole poem" }, 12, 10),
        ("哪种金属最适合打锄头？", "Which metal makes the best hoe?", new[] { "铁", "金", "百炼钢" }, new[] { "Iron", "Gold", "Hundred-fold steel" }, 13, 20),
        ("“有面无口，有脚无手，听人讲话，陪人吃酒”——猜一物", "\"A face but no mouth, legs but no hands, it hears the talk and keeps the wine company.\" What is it?", new[] { "桌子", "椅子", "八仙桌" }, new[] { "A table", "A chair", "An Eight Immortals table" }, 15, 30),
        ("沙漠里辨认方向最可靠的是？", "What is the surest guide in the desert?", new[] { "北极星", "风向", "沙丘走向" }, new[] { "The Pole Star", "The wind", "The lie of the dunes" }, 16, 40),
        ("水在多少摄氏度结冰？", "At what temperature does water freeze?", new[] { "0℃", "100℃", "视气压而定" }, new[] { "0 °C", "100 °C", "It depends on the pressure" }, 12, 60),
        ("“一寸光阴一寸金”的下一句是？", "What follows \"An inch of time is an inch of gold\"?", new[] { "寸金难买寸光阴", "光阴似箭", "题字相赠" }, new[] { "Gold can't buy back time", "Time flies like an arrow", "Write it out as a gift" }, 11, 80),
        ("遇到火山喷发应该往哪里撤？", "Where should you flee when a volcano erupts?", new[] { "逆风往高处", "顺着熔岩跑", "按地图走安全路线" }, new[] { "Upwind and uphill", "Along the lava", "Follow the map's safe route" }, 14, 100),
        ("地球绕太阳一圈大约多少天？", "About how many days does Earth take to circle the Sun?", new[] { "365天", "30天", "365.24天" }, new[] { "365 days", "30 days", "365.24 days" }, 12, 120),
    };
}
