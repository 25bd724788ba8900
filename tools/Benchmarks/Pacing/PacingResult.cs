namespace Eraville.Benchmarks.Pacing;

/// <summary>What a <see cref="PacingPlayer"/> run measured: the played seconds at which each milestone of the content
/// plan was first reached (null when it was not reached), the days since the first start at which each tech rank
/// came, the gold earned by source, and how long the player ever had nothing to do.</summary>
public sealed class PacingResult
{
    public double? FirstCollect { get; set; }
    public double? FirstProduct { get; set; }
    public double? FirstProductLevelUp { get; set; }
    public double? FirstBuildingUpgrade { get; set; }
    public double? FirstNewBuilding { get; set; }
    public double? LumberCamp { get; set; }

    /// <summary>When the first main task asking for a tech node came up (played seconds), the gold held then and that
    /// node's price: the tutorial takes the player straight to its unlock button.</summary>
    public double? TreeTaskAt { get; set; }
    public double GoldAtTreeTask { get; set; }
    public int TreeNodePrice { get; set; }

    /// <summary>Played seconds at which rank 2 came.</summary>
    public double? Rank2 { get; set; }

    /// <summary>Per tech rank from 2: the played seconds and the days since the first start (wall clock) when it came.</summary>
    public SortedDictionary<int, (double Played, double Days)> Ranks { get; } = [];

    public double? RankDays(int rank) => Ranks.TryGetValue(rank, out var at) ? at.Days : null;

    public double? Rank3 => RankDays(3);
    public double? Rank4 => RankDays(4);

    /// <summary>Days to the second era (tech rank 5).</summary>
    public double? Era2 => RankDays(5);

    /// <summary>Gold earned (never spent gold) in the first 10 minutes and in the first hour of play.</summary>
    public double GoldFirst10Minutes { get; set; }
    public double GoldFirstHour { get; set; }

    /// <summary>Gold earned in the first hour of play by source (customer orders, tasks, sign-in, the time house …).</summary>
    public Dictionary<string, double> GoldFirstHourBySource { get; } = [];

    /// <summary>Gold earned over the whole play by source.</summary>
    public Dictionary<string, double> GoldBySource { get; } = [];

    /// <summary>Gold earned at each tech rank by source, for reading which features carry a rank.</summary>
    public SortedDictionary<int, Dictionary<string, double>> GoldByRank { get; } = [];

    /// <summary>What the player did at each tech rank: feature → times (explorations settled, wishes made, chests
    /// opened, mini-games played, trade runs collected, pieces restored and raised).</summary>
    public SortedDictionary<int, Dictionary<string, int>> DoneByRank { get; } = [];

    /// <summary>Counts one thing done at the current rank.</summary>
    public void Count(int rank, string what, int times = 1)
    {
        if (times <= 0) return;
        if (!DoneByRank.TryGetValue(rank, out var done)) DoneByRank[rank] = done = [];
        done[what] = done.GetValueOrDefault(what) + times;
    }

    /// <summary>Each time-house collect: played seconds, its gold and its product units.</summary>
    public List<(double At, int Gold, int Units)> TimeHouseCollects { get; } = [];

    /// <summary>Product units the player's own factories finished, by played second (for comparing a time-house
    /// collect with an hour of the player's own making).</summary>
    public List<(double At, int Units)> Made { get; } = [];

    /// <summary>The longest stretch of play in seconds without a job started, an order delivered, a claim or a purchase.</summary>
    public double LongestIdle { get; set; }

    /// <summary>The played second at which the longest stretch ended.</summary>
    public double LongestIdleAt { get; set; }

    /// <summary>Stretches of more than <see cref="PacingPlayer.DeadEndSeconds"/> with nothing the player could do.</summary>
    public int DeadEnds { get; set; }

    /// <summary>Orders given up because their product could not be made.</summary>
    public int OrdersGivenUp { get; set; }

    public int OrdersDelivered { get; set; }

    public int Explorations { get; set; }

    /// <summary>Seconds played, and sittings played.</summary>
    public double Played { get; set; }
    public int Sittings { get; set; }

    /// <summary>Days since the first start at the end of the play.</summary>
    public double Days { get; set; }

    /// <summary>What was bought and when (played seconds), for reading a run.</summary>
    public List<(double At, string What)> Log { get; } = [];
}
