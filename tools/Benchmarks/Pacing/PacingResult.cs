namespace Eraville.Benchmarks.Pacing;

/// <summary>What a <see cref="PacingPlayer"/> run measured: the seconds at which each milestone of the content plan
/// was first reached (null when it was not reached), the gold earned, and how long the player ever had nothing to do.</summary>
public sealed class PacingResult
{
    public double? FirstCollect { get; set; }
    public double? FirstProduct { get; set; }
    public double? FirstProductLevelUp { get; set; }
    public double? FirstBuildingUpgrade { get; set; }
    public double? FirstNewBuilding { get; set; }
    public double? LumberCamp { get; set; }
    public double? Rank2 { get; set; }
    public double? Rank3 { get; set; }
    public double? Era2 { get; set; }

    /// <summary>Gold earned (never spent gold) in the first 10 minutes and in the first hour.</summary>
    public double GoldFirst10Minutes { get; set; }
    public double GoldFirstHour { get; set; }

    /// <summary>The longest stretch in seconds without a job started, an order delivered or a purchase.</summary>
    public double LongestIdle { get; set; }

    /// <summary>Stretches of more than <see cref="PacingPlayer.DeadEndSeconds"/> with nothing the player could do.</summary>
    public int DeadEnds { get; set; }

    /// <summary>Orders given up because their product could not be made.</summary>
    public int OrdersGivenUp { get; set; }

    public int OrdersDelivered { get; set; }

    /// <summary>Seconds played.</summary>
    public double Played { get; set; }

    /// <summary>What was bought and when, for reading a run.</summary>
    public List<(double At, string What)> Log { get; } = [];
}
