/*
 * Checks how ScienceTreeLayout turns technology records into rows of nodes, connecting lines, era
 * labels and the first row to hide at a given rank. Most tests parse a few text records and pass
 * them straight to Build, so they need no game session; the last one builds the tree from the
 * shipped table. Expected lines are compared as compact strings that Describe makes from the
 * result.
 */
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;
using Eraville.Tests.Services.Cfg.Checker;
using static Eraville.Tests.Progression.ProgressionTables;

namespace Eraville.Tests.Progression;

public sealed class ScienceTreeLayoutTests
{
    private static List<TechTreeCfg> Table(params string[] lines) => [.. lines.Select(CfgFixture.Record<TechTreeCfg>)];

    /// <summary>
    /// The pre text lists the nodes that follow this one, separated by bars, and "0" means none:
    /// "2|3" puts nodes 2 and 3 in the next row.
    /// </summary>
    private static string N(int id, int x, string pre, int rank = 1) => Node(id, 2, rank, x, pre, 0, 0);

    private static string Describe(ScienceTreeLayout layout) => string.Join(" / ", layout.Lines.Select(row =>
        string.Join(" ", row.Select(l => $"{l.Type}[{string.Join(",", l.Ids)}]{(l.OffsetX == 0 ? "" : "@" + l.OffsetX)}"))));

    /// <summary>
    /// Joining depends on being neighbours in the row, not on column distance. Nodes in columns 0
    /// and 7 share one Line3, while nodes 2 and 4 keep separate Line1 entries because node 3 stands
    /// between them, though both lead to 5. The offset of 280 is half the 560 between the clamped
    /// columns 1 and 5.
    /// </summary>
    public static TheoryData<string, string[], string, string> Cases => new()
    {
        { "a first row without followers is a tree of one row", [N(1, 3, "0"), N(2, 3, "0")], "1", "Line1[1]" },
        {
            "a fork, then two neighbours joining into one child get one joining line",
            [N(1, 3, "2|3"), N(2, 2, "4"), N(3, 4, "4"), N(4, 3, "0")],
            "1 / 2 3 / 4", "Line2[1] / Line3[2,3]@140 / Line1[4]"
        },
        {
            "three children get a single straight line",
            [N(1, 3, "2|3|4"), N(2, 1, "5"), N(3, 3, "0"), N(4, 5, "5"), N(5, 3, "0")],
            "1 / 2 3 4 / 5", "Line1[1] / Line1[2] Line1[3] Line1[4] / Line1[5]"
        },
        {
            "a node reached from two rows is placed in both",
            [N(1, 3, "2|3"), N(2, 2, "3"), N(3, 4, "0")],
            "1 / 2 3 / 3", "Line2[1] / Line1[2] Line1[3] / Line1[3]"
        },
        {
            "a join between columns 0 and 7 spans the clamped columns 1 and 5",
            [N(1, 3, "2|3"), N(2, 0, "4"), N(3, 7, "4"), N(4, 3, "0")],
            "1 / 2 3 / 4", "Line2[1] / Line3[2,3]@280 / Line1[4]"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tree_rows_and_lines_follow_the_followers(string name, string[] lines, string rows, string drawn)
    {
        var layout = ScienceTreeLayout.Build(Table(lines));

        Assert.True(rows == string.Join(" / ", layout.Rows.Select(r => string.Join(" ", r.Select(n => n.Id)))), name);
        Assert.True(drawn == Describe(layout), name + ": " + Describe(layout));
    }

    [Theory]
    [InlineData(0, -280)]
    [InlineData(1, -280)]
    [InlineData(3, 0)]
    [InlineData(5, 280)]
    [InlineData(7, 280)]
    public void Columns_outside_1_to_5_are_drawn_at_the_nearest_edge(int column, float x)
    {
        Assert.Equal(x, ScienceTreeLayout.ColumnX(column));
    }

    [Fact]
    public void Rows_of_eras_above_the_rank_hide_from_the_first_and_labels_mark_each_era_once()
    {
        // Rank 1 fills rows 0 and 1, so hiding starts at row 2. At rank 3 nothing is hidden and
        // the answer is -1.
        var layout = ScienceTreeLayout.Build(Table(N(1, 3, "2"), N(2, 3, "3"), N(3, 3, "4", 2), N(4, 3, "0", 3)));

        Assert.Equal([2, 3, -1], new[] { 1, 2, 3 }.Select(layout.FirstHiddenRow));
        Assert.Equal([(0, 1), (2, 2), (3, 3)], layout.EraLabels().Select(l => (l.Row, l.Cfg.techRank)));
        Assert.Equal([1], layout.ParentsOf(2));
        Assert.Empty(layout.ParentsOf(1));
    }

    [ShippedDataFact]
    public void Shipped_tree_places_all_39_nodes_and_joins_each_pair_of_branches()
    {
        var layout = ScienceTreeLayout.Build(ShippedTables.Store.GetCfgList<TechTreeCfg>());

        // A node may sit in two rows, so ids are made distinct before counting. The totals 39 and
        // 8 describe the shipped table and have to follow it when it changes.
        Assert.Equal(39, layout.Rows.SelectMany(r => r).Where(n => n.techType == 2).Select(n => n.Id).Distinct().Count());
        Assert.Equal(8, layout.Lines.SelectMany(r => r).Count(l => l.Type == ScienceLineType.Line3));
        Assert.DoesNotContain(layout.Rows.SelectMany(r => r), n => n.techType == 1);
    }
}
