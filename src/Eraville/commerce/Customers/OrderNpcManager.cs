using Eraville.Commerce.Views;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Commerce.Customers;

/// <summary>The town's customers: one per open order, pooled, each sent along a route of two paths (birth point to
/// entrance, entrance to an order point) chosen to spread them over the entrances and points; the surprise letters
/// they leave.</summary>
/// <remarks>Saved orders get their customers standing at their points one frame after the manager starts. The
/// route rules are in <see cref="GetMinPathIndex"/>, <see cref="GetMinEntrancePaht"/> and
/// <see cref="GetMinOrderPoint"/>.</remarks>
public sealed partial class OrderNpcManager : Component
{
    public const int FirstCustomersGuideStep = 1026;

    public static OrderNpcManager? instance { get; private set; }

    public Node? npcTemplate;
    public Node? surpriseTemplate;
    /// <summary>The parent of the customers and letters where there is no town screen (tests); the town's is read at
    /// each creation, as its era change replaces it.</summary>
    public Node? mapActorNode;
    public ObjPool? npcObjPool;
    public readonly Dictionary<int, List<NpcPath>> birthToOrderEntrancePathDic = [];
    public readonly Dictionary<int, List<NpcPath>> entranceToOrderAreaPointPathDic = [];
    public readonly Dictionary<string, NpcPath> name2NpcPathDic = [];
    public readonly Dictionary<int, int> pathCountDic = [];
    public readonly Dictionary<string, int> pathStateDic = [];
    public readonly List<Npc> npcs = [];
    public bool IsAddGuideBtn;

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        if (npcTemplate is not null) npcObjPool = new ObjPool(npcTemplate, isCopy: true, preloadAmount: 1);
        ListenerManager.Add(GEventType.OrderCreate, OnOrderCreate, this);
        OrderProxy.PlaceRandomReward = info => CreateOrderRandomReward(info);
        foreach (var path in Node.GetComponentsInChildren<NpcPath>(true)) RegisterPath(path);
    }

    public const string DebugListPath = "Views/Common/Customer/OrderTestQuene";

    /// <inheritdoc />
    protected override void Start()
    {
        ScheduleHelper.ScheduleOnce(SpawnSaved, 0);
        // Every look an order may bring, and the tutorial's first customer; and the icons of the products they may
        // ask for, shown in their bubbles.
        NpcLook.LoadAhead(CfgManager.GetCfgRows<OrderCfg>().SelectMany(row => row.npc).Append("ren1"));
        UIHelper.LoadItemIconsAhead(OrderProxy.userData.product.Select(p => CfgManager.GetCfg<ItemCfg>(p.Id)?.itemIcon));
        // The customers the town will have out at once are cloned ahead, one a frame once the first frame is shown,
        // so an arriving order takes a pooled one instead of cloning it in its frame.
        PoolWarmUp = Engine.Hosting.AfterFirstFrame.Run(() => _warmPool = true);
        // The debug order list comes with the debug tools only.
        if (Framework.GameConfig.instance.Debug && Framework.Views.ViewManager.instance?.tipsLayer is { } tips)
            _debugList = Engine.Prefabs.Prefab.Instantiate(DebugListPath, tips, Framework.Views.ViewManager.PrefabRegistry, Framework.Views.ViewManager.PrefabStore);
    }

    private Node? _debugList;
    private volatile bool _warmPool;

    /// <summary>Done once the pool's warm-up may begin (after the first frame is shown); null before the manager starts.</summary>
    public Task? PoolWarmUp { get; private set; }

    /// <summary>The customers the town has out at most: one per open order, the normal ones and a special one on top
    /// (one walking out while the next walks in may still take one more clone).</summary>
    public static int TownCustomerCount => Framework.GameConfig.instance.maxOrderCount + 1;

    /// <summary>True once the pool holds the town's customers (out or free) and warms no more.</summary>
    public bool PoolWarmed => !_warmPool && npcObjPool is { } pool && npcs.Count + pool.transforms.Count >= TownCustomerCount;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_warmPool) return;
        if (npcObjPool is not { } pool || npcs.Count + pool.transforms.Count >= TownCustomerCount) _warmPool = false;
        else pool.AddFree();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ListenerManager.RemoveAll(this);
        if (_debugList is { IsDestroyed: false } list) list.Destroy();
        if (instance == this) instance = null;
        OrderProxy.PlaceRandomReward = null;
    }

    private readonly HashSet<NpcPath> _registered = [];

    /// <summary>A path joins the routes of its entrance; earlier paths of an entrance start with the lower counts.</summary>
    public void RegisterPath(NpcPath path)
    {
        if (!_registered.Add(path)) return;
        var dic = path.pathType == NpcPathType.BirthToOrderEntrance ? birthToOrderEntrancePathDic : entranceToOrderAreaPointPathDic;
        if (path.pathType == NpcPathType.BirthToOrderEntrance) pathCountDic.TryAdd(path.entranceId, 0);
        if (!dic.TryGetValue(path.entranceId, out var list)) dic[path.entranceId] = list = [];
        path.selectedCount = list.Count;
        list.Add(path);
        name2NpcPathDic[path.Node.Name] = path;
    }

    private void SpawnSaved()
    {
        if (IsDestroyed) return;
        foreach (var order in OrderProxy.userData.orderInfos.ToList())
        {
            // An order opened in the frame before (an era's new orders) already has its customer.
            if (!npcs.Exists(n => n.orderInfo == order)) CreateNewNpc(order, NpcState.WaitProcessOrder, null);
        }
        foreach (var info in PlayerPrefsManager.userData.orderRandomRewardInfos.ToList()) CreateOrderRandomReward(info);
    }

    public void OnOrderCreate(GEventData? data)
    {
        var order = OrderProxy.GetOrderInfoById(data?.doubleParameter ?? 0);
        if (order == null) return;
        CreateNewNpc(order, order.isUrgencey ? NpcState.WaitProcessOrder : NpcState.MoveToOrderArea, null);
    }

    private Node? ActorParent =>
        Town.Map.MainView.instance?.MapActorNode is { IsDestroyed: false } town ? town : mapActorNode ?? Node.Parent;

    /// <summary>Spawns and starts one customer; a null order is logged and spawns nothing.</summary>
    public Npc? CreateNewNpc(OrderInfo? order, NpcState state, IReadOnlyList<string>? names)
    {
        if (order == null)
        {
            Log.Warn("npc生成错误:订单数据为null");
            return null;
        }
        if (npcObjPool == null || ActorParent is not { } parent) return null;
        var entrance = GetMinPathIndex();
        var route = new List<NpcPath>();
        if (names != null)
        {
            foreach (var name in names)
            {
                if (!name2NpcPathDic.TryGetValue(name, out var path)) continue;
                path.selectedCount++;
                pathStateDic[name] = 1;
                route.Add(path);
            }
        }
        else
        {
            if (GetMinEntrancePaht(birthToOrderEntrancePathDic.GetValueOrDefault(entrance) ?? []) is { } birth) route.Add(birth);
            if (GetMinOrderPoint(entranceToOrderAreaPointPathDic.GetValueOrDefault(entrance) ?? []) is { } point) route.Add(point);
        }
        var npc = npcObjPool.Get(parent).GetComponent<Npc>();
        if (npc == null) return null;
        npc.Init(entrance, route, order, state);
        if (!GuideProxy.IsEnd(OrderProxy.OrderTickStep) && !IsAddGuideBtn && npc.bubbleImage is { } bubble)
        {
            IsAddGuideBtn = true;
            // The first customer's bubble is the target of the step that waits on it (1026).
            ScheduleHelper.ScheduleOnce(() =>
            {
                if (!bubble.IsDestroyed) GuideHooks.DoMark(bubble);
            }, 0.5f);
        }
        return npc;
    }

    /// <summary>The tutorial's first three customers, standing at their points at once (nothing while an order is open).</summary>
    public void CreatrFirshOrderNpc()
    {
        if (OrderProxy.userData.orderInfos.Count > 0) return;
        (string Look, string[] Route)[] first =
        [
            ("ren1", ["paht_1", "p1 Spline1"]),
            ("ren2", ["paht_1", "p1 Spline2"]),
            ("ren3", ["paht_2", "p2 Spline1"]),
        ];
        foreach (var (look, route) in first) CreateNewNpc(OrderProxy.CreateFirstOrder(look), NpcState.WaitProcessOrder, route);
    }

    /// <summary>Places a surprise letter on the map where the customer stood.</summary>
    public OrderRandomRewardComp? CreateOrderRandomReward(OrderRandomRewardInfo info)
    {
        if (surpriseTemplate is null || ActorParent is not { } parent) return null;
        var node = surpriseTemplate.Clone(parent);
        node.SetActive(true);
        node.Transform.LocalPosition = new System.Numerics.Vector2(info.PosX, info.PosY);
        var comp = node.GetComponent<OrderRandomRewardComp>();
        comp?.Init(info);
        return comp;
    }

    /// <summary>The first customer not leaving whose order is urgent.</summary>
    public Npc? GetUrgenceyNpc() => npcs.Find(n => !n.isLeaving && n.isUrgency);

    public const string PrefabPath = "Views/Common/Customer/Customers";

    /// <summary>Joins the town map's draw-order sort.</summary>
    public static void JoinMap(Town.Map.MapActorBase actor) => Town.Map.MainView.instance?.AddToMapActorList(actor);

    /// <summary>Leaves the town map's draw-order sort.</summary>
    public static void LeaveMap(Town.Map.MapActorBase actor) => Town.Map.MainView.instance?.DelFromMapActorList(actor);

    /// <summary>Puts the customers, their paths and the letter template on the town map's actor node.</summary>
    public static Node? PlaceOn(Node mapActorNode) =>
        Engine.Prefabs.Prefab.Instantiate(PrefabPath, mapActorNode, Framework.Views.ViewManager.PrefabRegistry, Framework.Views.ViewManager.PrefabStore);

    /// <summary>A customer left the map (back at the birth point or cleared): it goes back to the pool.</summary>
    public void Recycle(Npc npc)
    {
        npcs.Remove(npc);
        npcObjPool?.Put(npc.Node);
    }
}
