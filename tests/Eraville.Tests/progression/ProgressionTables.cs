using Eraville.Services.Cfg;
using Eraville.Tests.Town;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Progression;

/// <summary>The small town with a five-node tech tree over two ranks: root 100 forks to 101 and 102, which join
/// into 103, which leads to 200 of rank 2; time node 9002 gates rank 2 behind attribute 11 at 5.</summary>
internal static class ProgressionTables
{
    public const int Att = 11;

    public static readonly (string, string)[] Science =
    [
        ("TechTree", Lines(
            Node(100, 2, 1, 3, "101|102", 4300100, 5100),
            Node(101, 2, 1, 2, "103", 4300101, 5101),
            Node(102, 2, 1, 4, "103", 4300102, 5101, "ic_b101_e1_1"),
            Node(103, 2, 1, 3, "200", 4300103, 5101),
            Node(200, 2, 2, 3, "0", 4300200, 5101),
            Node(9002, 1, 2, 3, "0", 4400002, 5000))),
        ("Limit", Lines(Default["Limit"],
            Limit(4300100, (LimitType.RoleLimit, Att, 10)),
            Limit(4300101, (LimitType.ScienceLimit, 100, 0)),
            Limit(4300102, (LimitType.ScienceLimit, 100, 0)),
            Limit(4300103, (LimitType.ScienceLimit, 101, 0), (LimitType.ScienceLimit, 102, 0)),
            Limit(4300200, (LimitType.ScienceLimit, 103, 0)),
            Limit(4400002, (LimitType.RoleLimit, Att, 5)))),
        ("Consume", Lines(Default["Consume"], "10^5100^1^1^1^1^100", "11^5101^1^1^1^1^50", "12^5000^1^1^1^1^0")),
    ];

    /// <summary>A tech-tree row: id, type (1 time node, 2 node), rank, column, followers, limit and price ids.</summary>
    public static string Node(int id, int type, int rank, int x, string preId, int limit, int consume, string icon = "i") =>
        $"{id}^{id}^0^{type}^{rank}^{10110000 + rank}^{x}^{preId}^{limit}^{icon}^f^b^0^0^{consume}";

    /// <summary>A task row: id, daily rank, type, two values and a drop.</summary>
    public static string Task(int id, int dayTask, int type, int value1, int value2, int drop = 0) =>
        $"{id}^0^0^{dayTask}^{type}^{value1}^{value2}^{drop}^MainView^0";

    public static TownSession Session(params (string Table, string Text)[] overrides) =>
        new([.. Science, .. overrides]);
}
