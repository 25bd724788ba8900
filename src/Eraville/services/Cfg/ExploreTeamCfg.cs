namespace Eraville.Services.Cfg;

/// <summary>One exploration team at one level. Table "ExploreTeam".</summary>
public sealed class ExploreTeamCfg : BaseCfg
{
    public ExploreTeamCfg(CfgRow row)
        : base(row)
    {
        teamId = row.Int("teamId");
        level = row.Int("level");
        efficiency = row.Int("efficiency");
        coinType = row.IntArray("coinType");
        coinNum = row.IntArray("coinNum");
        itemId = row.IntArray("itemId");
        itemNum = row.IntArray("itemNum");
        partIcon = row.Text("partIcon");
        partIconName = row.Int("partIconName");
        icon = row.Text("icon");
        iconName = row.Int("iconName");
    }

    /// <summary>Team number.</summary>
    public int teamId { get; }

    /// <summary>Team level.</summary>
    public int level { get; }

    /// <summary>Efficiency in percent (100 = base).</summary>
    public int efficiency { get; }

    /// <summary>CoinType of each price entry: GameCoins 1, Diamonds 2.</summary>
    public int[] coinType { get; }

    /// <summary>Amount of each price entry.</summary>
    public int[] coinNum { get; }

    /// <summary>Item ids the purchase or upgrade consumes.</summary>
    public int[] itemId { get; }

    /// <summary>Amount of each, parallel to itemId.</summary>
    public int[] itemNum { get; }

    /// <summary>Icon resource name.</summary>
    public string partIcon { get; }

    /// <summary>Text id.</summary>
    public int partIconName { get; }

    /// <summary>Icon resource name.</summary>
    public string icon { get; }

    /// <summary>Text id.</summary>
    public int iconName { get; }

    protected internal override bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (teamId, level);
        return true;
    }
}
