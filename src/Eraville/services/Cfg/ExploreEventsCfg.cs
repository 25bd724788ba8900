namespace Eraville.Services.Cfg;

/// <summary>One random event of exploration. Table "ExploreEvents".</summary>
public sealed class ExploreEventsCfg : BaseCfg
{
    public ExploreEventsCfg(CfgRow row)
        : base(row)
    {
        icon = row.Text("icon");
        desc = row.Int("desc");
        eventType = row.Int("eventType");
        typeValue = row.Int("typeValue");
        eventReward = row.Int("eventReward");
    }

    /// <summary>Icon resource name.</summary>
    public string icon { get; }

    /// <summary>Text id of the event's description.</summary>
    public int desc { get; }

    /// <summary>ExploreEventsType: Fighting 1, Reward 2, Answer 3, Help 4.</summary>
    public int eventType { get; }

    /// <summary>Fighting: the Monster id; Answer: the Answer id.</summary>
    public int typeValue { get; }

    /// <summary>Drop id of the event's reward.</summary>
    public int eventReward { get; }
}
