using Eraville.Services.Cfg;

namespace Eraville.Progression;

/// <summary>The science tree laid out as rows: found breadth-first from the table's first row, with the links
/// between rows, each node's parents, the line under each node and the era each row belongs to.</summary>
/// <remarks>A node reached from two rows is placed in both; within one row it appears once.</remarks>
public sealed class ScienceTreeLayout
{
    /// <summary>Horizontal spacing of the node columns by default.</summary>
    public const float DefaultItemOffsetX = 140;

    private ScienceTreeLayout(List<List<TechTreeCfg>> rows, List<(int, int)> links, Dictionary<int, List<int>> parents,
        float itemOffsetX)
    {
        Rows = rows;
        Links = links;
        Parents = parents;
        ItemOffsetX = itemOffsetX;
        Lines = [.. rows.Select(row => (IReadOnlyList<ScienceTreeLine>)LinesOfRow(row, itemOffsetX))];
    }

    /// <summary>The rows, top to bottom, each in drawing order.</summary>
    public IReadOnlyList<IReadOnlyList<TechTreeCfg>> Rows { get; }

    /// <summary>The drawn links as (parent id, child id), in discovery order.</summary>
    public IReadOnlyList<(int Parent, int Child)> Links { get; }

    /// <summary>Node id to the ids of the nodes that lead to it.</summary>
    public IReadOnlyDictionary<int, List<int>> Parents { get; }

    /// <summary>The lines of each row, index for index with <see cref="Rows"/>.</summary>
    public IReadOnlyList<IReadOnlyList<ScienceTreeLine>> Lines { get; }

    public float ItemOffsetX { get; }

    /// <summary>The parents of a node; empty for the root.</summary>
    public IReadOnlyList<int> ParentsOf(int id) => Parents.TryGetValue(id, out var p) ? p : [];

    /// <summary>The tech rank of a row: that of the last node placed in it.</summary>
    public int RankOfRow(int row) => Rows[row][^1].techRank;

    /// <summary>The node's x in the row: columns 1 to 5 at -2 to +2 spacings; other columns clamp to the edges.</summary>
    public static float ColumnX(int xCoordinate, float itemOffsetX = DefaultItemOffsetX) =>
        itemOffsetX * (Math.Clamp(xCoordinate, 1, 5) - 3);

    /// <summary>The first row that is hidden at <paramref name="techRank"/> (its rank above the player's), or -1.</summary>
    public int FirstHiddenRow(int techRank)
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            if (RankOfRow(i) > techRank) return i;
        }
        return -1;
    }

    /// <summary>Where the era labels go: (row, node index) of the first node of each higher rank, in creation order.</summary>
    public IReadOnlyList<(int Row, int Node, TechTreeCfg Cfg)> EraLabels()
    {
        var labels = new List<(int, int, TechTreeCfg)>();
        var last = 0;
        for (var r = 0; r < Rows.Count; r++)
        {
            for (var n = 0; n < Rows[r].Count; n++)
            {
                if (Rows[r][n].techRank <= last) continue;
                last = Rows[r][n].techRank;
                labels.Add((r, n, Rows[r][n]));
            }
        }
        return labels;
    }

    /// <summary>Lays out the loaded tech-tree table.</summary>
    public static ScienceTreeLayout FromTables(float itemOffsetX = DefaultItemOffsetX) =>
        Build(CfgManager.GetCfgList<TechTreeCfg>(), itemOffsetX);

    /// <summary>Lays out <paramref name="table"/> (in file order) breadth-first from its first row.</summary>
    public static ScienceTreeLayout Build(IReadOnlyList<TechTreeCfg> table, float itemOffsetX = DefaultItemOffsetX)
    {
        var byId = new Dictionary<int, TechTreeCfg>();
        foreach (var row in table) byId.TryAdd(row.Id, row);
        var rows = new List<List<TechTreeCfg>>();
        var links = new List<(int, int)>();
        var parents = new Dictionary<int, List<int>>();
        var current = table.Count > 0 ? new List<TechTreeCfg> { table[0] } : [];
        // A table with a cycle would never empty its rows; no tree is deeper than it has rows.
        while (current.Count > 0 && rows.Count <= table.Count)
        {
            rows.Add(current);
            var next = new List<TechTreeCfg>();
            foreach (var node in current)
            {
                if (node.preId.Length == 0 || node.preId[0] == 0) continue;
                foreach (var child in node.preId)
                {
                    links.Add((node.Id, child));
                    if (byId.TryGetValue(child, out var childRow) && !next.Contains(childRow)) next.Add(childRow);
                    if (!parents.TryGetValue(child, out var list)) parents[child] = list = [];
                    if (!list.Contains(node.Id)) list.Add(node.Id);
                }
            }
            current = next;
        }
        return new ScienceTreeLayout(rows, links, parents, itemOffsetX);
    }

    /// <summary>The lines below one row: two neighbours with the same single follower share one join; a node with
    /// two followers gets a fork; any other node a straight line (also one without follower).</summary>
    public static List<ScienceTreeLine> LinesOfRow(IReadOnlyList<TechTreeCfg> row, float itemOffsetX = DefaultItemOffsetX)
    {
        var lines = new List<ScienceTreeLine>();
        var joinedRight = -1;
        for (var k = 0; k < row.Count; k++)
        {
            var node = row[k];
            if (k == joinedRight) continue;
            if (k + 1 < row.Count && node.preId.Length == 1 && row[k + 1].preId.Length == 1
                && node.preId[0] == row[k + 1].preId[0])
            {
                var offset = (ColumnX(row[k + 1].xCoordinate, itemOffsetX) - ColumnX(node.xCoordinate, itemOffsetX)) * 0.5f;
                lines.Add(new(k, ScienceLineType.Line3, [node.Id, row[k + 1].Id], offset));
                joinedRight = k + 1;
            }
            else
            {
                var type = node.preId.Length == 2 ? ScienceLineType.Line2 : ScienceLineType.Line1;
                lines.Add(new(k, type, [node.Id], 0));
            }
        }
        return lines;
    }
}
