using Eraville.Engine.Scene;

namespace Eraville.Framework;

/// <summary>Game-wide constants and switches.</summary>
/// <remarks>
/// Static members are fixed; instance members are defaults a scene may override through <see cref="instance"/>.
/// Put on a node, the component registers itself as <see cref="instance"/> when it is created (before
/// <c>Main</c> starts); until then a default instance serves.
/// </remarks>
public sealed class GameConfig : Component
{
    /// <summary>True in a Debug build of the game.</summary>
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    /// <summary>The active configuration; the main scene replaces it with its own when it starts.</summary>
    public static GameConfig instance { get; set; } = new();

    /// <summary>Asked for on the command line (<c>--debug</c>): debug tools on in any build.</summary>
    public static bool DebugRequested { get; set; }

    /// <summary>Text column used by the text lookups.</summary>
    public static LangaugeEnum Language { get; set; } = LangaugeEnum.Chs;

    public static readonly int MaxManufactureQueueCount = 5;
    public static readonly int BoxUnlockNum = 3;
    public static readonly int WishPollId = 1;
    public static readonly double ProductionInterval = 60.0;
    public static readonly int CollectionRevenueTimeLimit = 8;
    public static readonly int CollectionAttributeLimit = 200;

    /// <summary>Cap of a player attribute by tech rank (index clamped to 0..7).</summary>
    public static IReadOnlyList<int> RoleAttributeLimit { get; } = [200, 400, 600, 800, 1000, 1500, 2000, 3000];

    /// <summary>Icon of each tech rank under "Views/Common/Icon/TechRank/"; the eighth repeats the fifth.</summary>
    public static IReadOnlyList<string> TechRankIconName { get; } =
        ["ic_mzqm", "ic_jsyj", "ic_yjsd", "ic_sdbg", "ic_gysd", "ic_szsd", "ic_ylsd", "ic_gysd"];

    /// <summary>Unlock condition of each bottom-navigation button in NavigationType order; 0 = always open.</summary>
    public static IReadOnlyList<int> NavigationBtnLimitId { get; } = [0, 4039001, 0, 4039001, 0, 0];

    public static readonly int EraChangeLimitID = 4039002;
    public static readonly int maxSignDay = 7;
    public static readonly int windmillGoldTime = 3600;
    public static readonly int windmillMaxCount = 99;
    public static readonly int windmillStartLv = 1;
    public static readonly int minProductCountDown = 10;

    /// <summary>Debug tools (the debug window among them); on in Debug builds and with <c>--debug</c>, so a shipped
    /// game has no cheat panel.</summary>
    public bool Debug = IsDebugBuild || DebugRequested;

    public PlatformEnum platform = PlatformEnum.Common;
    public bool isActiveAd = true;
    public bool isShowEventLog = false;
    public int maxOrderCount = 4;
    public int orderInterval = 10;
    public int dailyTaskCount = 5;
    public int maxExploreTeamCount = 5;
    public int exploreRandomEventPosCount = 8;
    public int maxExploreTeamPreLevel = 4;
    public float npcMoveSpeed = 100;
    public int firstOrderItemId = 20101;
    public int firstOrderNeedCount = 1;
    public bool ForceCompleteAllTask = false;
    public float BuildingUpgradeRewardRatio = 0.5f;
    public float BuyMaterialRatio = 0.5f;
    public int FreeRapidManufactureTimesLimit = 20;
    public int FreeRapidManufactureAddTimes = 1;
    public int FunctionPreciewOpenLimitId = 4000003;
    public int ShowMainTaskBtnTipsTime = 300;

    /// <summary>Drop id of the purchase offer of each raw material; index = material id - 1.</summary>
    public int[] BuyMaterialDropId = [40810101, 40810102, 40810103];

    public bool IsPlayGuideSound = true;

    protected override void Awake() => instance = this;
}
