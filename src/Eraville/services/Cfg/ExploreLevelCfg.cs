namespace Eraville.Services.Cfg;

/// <summary>One exploration level. Table "ExploreLevel".</summary>
public sealed class ExploreLevelCfg : BaseCfg
{
    public ExploreLevelCfg(CfgRow row)
        : base(row)
    {
        levelAtt = row.Int("levelAtt");
        randomTime = row.IntArray("randomTime");
        randomEvent = row.IntArray("randomEvent");
        weight = row.IntArray("weight");
        levelReward = row.Int("levelReward");
        bossId = row.Int("bossId");
        name = row.Int("name");
        basetime = row.Int("basetime");
        previewItem = row.IntArray("previewItem");
        previewNum = row.IntArray("previewNum");
        exploreBg = row.Text("exploreBg");
        carBg = row.Text("carBg");
        levelSkeleton = row.TextArray("levelSkeleton");
        levelBg = row.TextArray("levelBg");
        recommend = row.Int("recommend");
        gameType = row.Int("gameType");
    }

    /// <summary>Att set id (sub id 1) of the level's output.</summary>
    public int levelAtt { get; }

    /// <summary>Progress in percent at which each random event shows.</summary>
    public int[] randomTime { get; }

    /// <summary>ExploreEvents ids that events are drawn from.</summary>
    public int[] randomEvent { get; }

    /// <summary>Weight of each, parallel to randomEvent.</summary>
    public int[] weight { get; }

    /// <summary>Drop id of the level's settlement reward.</summary>
    public int levelReward { get; }

    /// <summary>ExploreEvents id of the level's boss event.</summary>
    public int bossId { get; }

    /// <summary>Text id of the level's name.</summary>
    public int name { get; }

    /// <summary>Exploration time the level takes.</summary>
    public int basetime { get; }

    /// <summary>Item ids shown as the level's possible output.</summary>
    public int[] previewItem { get; }

    /// <summary>Not read by the game.</summary>
    public int[] previewNum { get; }

    /// <summary>Background resource name.</summary>
    public string exploreBg { get; }

    /// <summary>Not read by the game.</summary>
    public string carBg { get; }

    /// <summary>Skeleton of the level's building: element 0 first era, 1 later eras.</summary>
    public string[] levelSkeleton { get; }

    /// <summary>Backgrounds: element 0 first era, 1 later eras.</summary>
    public string[] levelBg { get; }

    /// <summary>Recommended total attribute value.</summary>
    public int recommend { get; }

    /// <summary>GameType of the mini-game the level opens: Pk 1, Stone 2, Miner 3.</summary>
    public int gameType { get; }
}
