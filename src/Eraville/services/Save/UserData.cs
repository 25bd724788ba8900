using Eraville.Commerce;
using Eraville.Exploration;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Town;

namespace Eraville.Services.Save;

/// <summary>The whole saved state of a player, stored as one JSON text (see <see cref="UserDataJson"/>).</summary>
/// <remarks>
/// Field order is the key order of the saved text and the names are written letter for letter, so neither may change.
/// Each feature model binds its own fields and sub-records in its Init and is their only writer. New fields go at the
/// end with a default an older save can live with, since a save that lacks a key keeps the default.
/// </remarks>
public class UserData
{
    public bool isAgreeUserAgreementUrl;
    public int gameCostTime;
    public int markDay;
    public double gold;
    public int diamond = 1;
    public bool isMuteAudio;
    public List<WarehouseItemInfo> warehouseItems = [];
    public double lastCreateOrderTime;
    public double lastCreateSpecialOrderTime;
    public List<OrderInfo> orderInfos = [];
    public int orderRandomRemainCount = 20;
    public int urgencyOrderRemainCount = 10;
    public double lastShowUrgencyOrderTime;
    public OrderInfo? toBeAcceptedOrderInfo;
    public List<OrderRandomRewardInfo> orderRandomRewardInfos = [];
    public int todayCompletedCount;
    public int hisCompletedOrderCount;
    public List<OrderGroupInfo> orderGroupInfos = [];
    public List<ItemSellInfo> itemSellInfos = [];
    public List<ItemSellInfo> dailyItemSellInfos = [];
    public List<BuildingMsg> building = [];
    public List<MaterialMsg> material = [];
    public int materialLeftTimes;
    public int materialBuyCount;
    public int materialTodayBuyCount;
    public List<ProductTypInfo> productTypeInfo = [];
    public List<ProductMsg> product = [];
    public int manufactureQueueCount = 2;
    public List<ManufactureMsg> manufacture = [];
    public ScienceInfo scienceInfo = new();
    public MarketInfo markeInfo = new();
    public WishInfo wishInfo = new();
    public AdLotteryInfo lotteryInfo = new();
    public AdRewardInfo adRewardInfo = new();
    public SecretaryInfo secretaryInfo = new();
    public BoxInfo boxInfo = new();
    public CollectionData collection = new();
    public SignMsg signMsg = new();
    public bool isFirstLogin = true;
    public RoleMsg role = new();
    public TaskInfo mainTaskInfo = new() { id = 100 };
    public List<TaskInfo> dailyTaskInfos = [];
    public OnlineInfo onlineInfo = new();
    public WindmillMsg WindmillMsg = new();
    public FindLostMsg FindLostMsg = new();
    public int exploreCount;
    public int dailyExploreCount;
    public int exploreGamePlayCount;
    public int dailyExploreGamePlayCoumt;
    public List<ExploreTeamInfo> exploreTeamInfos = [];
    public List<ExploreLevelInfo> exploreLevelInfos = [];
    public TrainTradeMsg TrainTradeMsg = new();
    public TrainTradeMsg VoygeTradeMsg = new();
    public TrainTradeMsg RocketTradeMsg = new();
    public List<GuideStepEnum> Guide = [];
    public FunctionPreviewInfo functionPreviewInfo = new();
    public int EraID = 1;
    public int FinishTradeCount;
    public int DayFinishTradeCount;
    public int OpeningCGEnd;
    public List<int> CultureLvUnlockId = [];
    public int FreeRapidManufactureTimes;
    public int FunctionPreciewFinish;
    public bool IsCarTradeGuide;
    public bool IsShipTradeGuide;
    public List<int> ExploreGameId = [];
    public bool isCameraChangeByUnlockAge;
    public bool IsPassFirstStone;
    public bool IsPassFirstBounce;
    public bool IsPassFirstCar;
    /// <summary>Local date (yyyymmdd) of the last day rollover; 0 in saves made before it was kept, in which case the
    /// rollover falls back to comparing <see cref="markDay"/> once and then keeps the full date.</summary>
    public int markDate;
    /// <summary>The reward window's list while it is open, granted at the next start if the game went away first;
    /// absent (null) in older saves and whenever no list waits.</summary>
    public Framework.Reward.PendingRewardMsg? pendingReward;
}
