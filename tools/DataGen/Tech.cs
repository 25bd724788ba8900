/*
 * Holds the 39 research nodes as one list and answers lookups over it. Each node names its
 * children, and Parents finds the way back by searching, so a link is written once, on the parent.
 * TaskTables walks the list rank by rank, which means the order of the entries sets the order of
 * its research tasks from rank 3 on. NodeOfProduct combines nodes and buildings to tell which
 * research opens a product.
 */
namespace Eraville.DataGen;

/// <summary>The science tree: 39 nodes in eight ranks plus the time nodes 9002-9008.</summary>
internal static class Tech
{
    /// <summary>
    /// Children holds the ids that follow this node; the last node, 803, has a single 0, which is
    /// no node's id. OpenBuildings and OpenProducts may be empty, as on node 404. Extra is null or
    /// a building with a level, such as (201, 3) on node 104. X is 3 for a node alone in its step,
    /// and 2 and 4 for two that share a parent, such as 101 and 102.
    /// </summary>
    public sealed record Node(int Id, string Chs, string En, int X, int[] Children, int[] OpenBuildings, int[] OpenProducts,
        int Gold, (int Building, int Level)? Extra, string Desc, string DescEn)
    {
        /// <summary>
        /// Whole-number division drops the last two digits: 304 / 100 = 3. A new node must take its
        /// id from its rank's hundred.
        /// </summary>
        public int Rank => Id / 100;
    }

    /// <summary>
    /// Passes its arguments on in the record's order, so a new field in Node must be added here and
    /// in each entry.
    /// </summary>
    private static Node N(int id, string chs, string en, int x, int[] children, int[] buildings, int[] products, int gold,
        (int, int)? extra, string desc, string descEn) => new(id, chs, en, x, children, buildings, products, gold, extra, desc, descEn);

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay above Nodes. Below
    /// it, the entries that use it would hold null, and the walk over OpenBuildings in TaskTables
    /// would throw.
    /// </summary>
    private static readonly int[] None = Array.Empty<int>();

    // Rank 1 is priced for the pacing targets (rank 2 at minute 60-75 on 40-60 gold a minute): nodes 100-105 cost
    // 150, 150, 200, 300, 500 and 800 rather than the plan's 40, 60, 80, 120, 160 and 220. Node 100 stays within
    // what a player holds when the tutorial's task 103 asks for it (tasks 101 and 102 are set for that).
    public static readonly Node[] Nodes =
    {
        N(100, "农具", "Farm Tools", 3, new[] { 101, 102 }, new[] { 106 }, new[] { 20102 }, 150, (201, 1), "磨快锄头，学会做镰刀。", "Sharpen the hoe and learn sickles."),
        N(101, "伐木", "Logging", 2, new[] { 103 }, new[] { 2 }, new[] { 20103 }, 150, null, "砍下第一棵树，伐木场开张，木犁也能做了。", "Fell the first tree, open the lumber camp and make ploughs."),
        N(102, "耕作", "Farming", 4, new[] { 103 }, new[] { 3 }, None, 200, null, "开垦荒地，种下第一季作物。", "Break the soil and sow the first crops."),
        N(103, "集市", "Market Day", 3, new[] { 104 }, new[] { 104 }, None, 300, null, "摆摊吆喝，集市热闹起来。", "Set up stalls and let the market bustle."),
        N(104, "烘焙", "Baking", 3, new[] { 105 }, new[] { 202 }, new[] { 20105 }, 500, (201, 3), "炉子一开，满镇面包香。", "Light the oven and the town smells of bread."),
        N(105, "冶铁", "Ironworking", 3, new[] { 200 }, new[] { 203 }, new[] { 20108 }, 800, (1, 3), "把矿石炼成铁，锅碗刀具都有了。", "Smelt ore into iron for pots and knives."),
        N(200, "纺织", "Weaving", 3, new[] { 201, 202 }, new[] { 204 }, new[] { 20111 }, 500, null, "纺线织布，人人有新衣。", "Spin and weave: new clothes for everyone."),
        N(201, "时空屋", "Time House", 2, new[] { 203 }, new[] { 105 }, None, 700, null, "造一座会自己干活的怪屋子。", "Build an odd house that works by itself."),
        N(202, "古董鉴赏", "Antique Lore", 4, new[] { 203 }, None, None, 700, null, "学会辨认古物，开启探索和藏馆。", "Learn to tell old treasures apart; opens exploring and the hall."),
        N(203, "货运", "Freight", 3, new[] { 204 }, new[] { 102 }, new[] { 20106 }, 1000, null, "套上马车，把货卖到外乡去。", "Hitch the wagons and sell beyond the hills."),
        N(204, "木工", "Woodcraft", 3, new[] { 205 }, new[] { 205 }, new[] { 20114, 20109 }, 1300, (204, 3), "刨子锯子齐上阵，做玩具也做家什。", "Planes and saws at work on toys and tools."),
        N(205, "航海", "Seafaring", 3, new[] { 300 }, new[] { 103 }, None, 1800, (2, 5), "修好码头，扬帆远航。", "Mend the quay and set sail."),
        N(300, "化工", "Chemistry", 3, new[] { 301, 302 }, new[] { 206 }, new[] { 20117 }, 5000, null, "瓶瓶罐罐里冒出新东西。", "New things bubble out of jars and flasks."),
        N(301, "锻造", "Forging", 2, new[] { 303 }, new[] { 207 }, new[] { 20120 }, 7000, null, "锤声叮当，车轮滚滚。", "Hammers ring and wheels roll."),
        N(302, "精工", "Fine Craft", 4, new[] { 303 }, None, new[] { 20112, 20115 }, 7000, null, "一针一线都讲究。", "Every stitch and every gear just so."),
        N(303, "合成", "Synthesis", 3, new[] { 304 }, None, new[] { 20118 }, 10000, (206, 3), "把东西混一混，庄稼长得更旺。", "Mix things up and the crops grow stronger."),
        N(304, "蒸汽机", "Steam Engine", 3, new[] { 400 }, None, new[] { 20121 }, 14000, (207, 3), "呜——蒸汽车开进了小镇。", "Toot! The steam car rolls into town."),
        N(400, "电气", "Electricity", 3, new[] { 401, 402 }, new[] { 208 }, new[] { 20123 }, 30000, null, "电灯一亮，夜里也能干活。", "With the lights on, work goes on at night."),
        N(401, "机电", "Machinery", 2, new[] { 403 }, new[] { 209 }, new[] { 20126 }, 40000, null, "马达嗡嗡转，家家用电器。", "Motors hum and every home gets appliances."),
        N(402, "通讯", "Telecom", 4, new[] { 403 }, None, new[] { 20124 }, 40000, null, "拿起听筒，千里之外也能聊天。", "Pick up the receiver and chat across the miles."),
        N(403, "制冷", "Refrigeration", 3, new[] { 404 }, None, new[] { 20127 }, 55000, (209, 3), "夏天也有冰镇西瓜吃。", "Chilled watermelon even in summer."),
        N(404, "现代化蓝图", "Blueprint of Tomorrow", 3, new[] { 500 }, None, None, 75000, (1, 12), "画好新小镇的蓝图，准备迎接新时代。", "Draw up the new town and get ready for a new age."),
        N(500, "酿造", "Brewing", 3, new[] { 501, 502 }, new[] { 210 }, new[] { 20129 }, 150000, null, "果汁汽水啤酒，小镇的夏天更好喝。", "Juice, soda and beer for a tastier summer."),
        N(501, "计算机", "Computing", 2, new[] { 503 }, new[] { 211 }, new[] { 20133 }, 200000, null, "噼里啪啦敲键盘，算账快如闪电。", "Clatter on keyboards; sums done in a flash."),
        N(502, "火箭", "Rocketry", 4, new[] { 503 }, new[] { 107 }, new[] { 20130 }, 200000, null, "对岸建起发射中心，目标是星空。", "A launch centre rises across the river, aimed at the sky."),
        N(503, "网络", "Networking", 3, new[] { 504 }, None, new[] { 20131, 20134 }, 280000, (211, 3), "电脑连成一张网，消息一点就到。", "Computers join in a web; news arrives in a click."),
        N(504, "云端", "The Cloud", 3, new[] { 600 }, None, new[] { 20135 }, 380000, (210, 3), "把数据放上云端，小镇轻装前进。", "Put the data in the cloud and travel light."),
        N(600, "软件", "Software", 3, new[] { 601, 602 }, new[] { 212 }, None, 800000, null, "写几行代码，生意自己跑起来。", "A few lines of code and business runs itself."),
        N(601, "游戏设计", "Game Design", 2, new[] { 603 }, None, new[] { 20137 }, 1100000, null, "好玩的东西，总有人买单。", "Fun always finds a buyer."),
        N(602, "移动互联", "Mobile Web", 4, new[] { 603 }, None, new[] { 20138 }, 1100000, null, "走到哪里都能上网。", "Online wherever you go."),
        N(603, "数据中心", "Data Centre", 3, new[] { 700 }, None, new[] { 20139 }, 1600000, null, "一排排服务器，撑起智慧小镇。", "Rows of servers power the smart town."),
        N(700, "机械", "Mechanics", 3, new[] { 701, 702 }, new[] { 213 }, None, 3500000, null, "齿轮咬齿轮，大机器动起来。", "Gear meets gear and big machines move."),
        N(701, "动力", "Power", 2, new[] { 703 }, None, new[] { 20141 }, 4500000, null, "发动机轰鸣，力气用不完。", "Engines roar with strength to spare."),
        N(702, "精密制造", "Precision Making", 4, new[] { 703 }, None, new[] { 20142 }, 4500000, null, "误差不到一根头发丝。", "Off by less than a hair."),
        N(703, "智能", "Intelligence", 3, new[] { 800 }, None, new[] { 20143 }, 6500000, null, "机器人学会了帮忙打杂。", "Robots learn to lend a hand."),
        N(800, "航空", "Aviation", 3, new[] { 801, 802 }, new[] { 214 }, None, 14000000, null, "航天厂落成，天空不再遥远。", "The aerospace works opens; the sky is near."),
        N(801, "航线", "Air Routes", 2, new[] { 803 }, None, new[] { 20145 }, 18000000, null, "客机起飞，远方的朋友常来玩。", "Airliners take off; far-off friends visit often."),
        N(802, "卫星", "Satellites", 4, new[] { 803 }, None, new[] { 20146 }, 18000000, null, "一颗卫星，照看整片河湾。", "One satellite watches over the whole river bend."),
        N(803, "太空", "Outer Space", 3, new[] { 0 }, None, new[] { 20147 }, 25000000, null, "空间站建成，远川镇的名字写上了星空。", "The space station is built; Eraville's name is written in the stars."),
    };

    /// <summary>
    /// Throws InvalidOperationException for an id not in the list, so a mistyped node in a task
    /// stops the run. The list ends at 803, so ids from 9002 on can't be looked up here.
    /// </summary>
    public static Node ById(int id) => Nodes.First(n => n.Id == id);

    /// <summary>
    /// Works from the number alone and so also takes ids that Nodes does not hold: 9004 gives 4,
    /// while 502 gives 5. Without the first case 9004 would give 90.
    /// </summary>
    public static int RankOf(int node) => node >= 9000 ? node - 9000 : node / 100;

    /// <summary>
    /// Results come in list order: 303 gives 301 and 302. Node 100 is nobody's child and gives an
    /// empty array.
    /// </summary>
    public static int[] Parents(int id) => Nodes.Where(n => n.Children.Contains(id)).Select(n => n.Id).ToArray();

    /// <summary>The node that opens a product (0 for 20101, whose factory the tutorial builds).</summary>
    public static int NodeOfProduct(Product p)
    {
        // A node that names the product takes precedence over the factory: 20102 stands on node
        // 100, so the answer is 100. Only the first match counts, so naming a product on a second
        // node changes nothing here.
        var opener = Nodes.FirstOrDefault(n => n.OpenProducts.Contains(p.Id));
        if (opener != null) return opener.Id;
        // Products that no node names, such as 20104, come with their factory, so the building's
        // own node is the answer. A factory's id is 200 plus the product type: type 4 is made in
        // building 204.
        var factory = Buildings.ById(200 + p.Type);
        return factory.Node;
    }
}
