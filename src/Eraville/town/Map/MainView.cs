using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Map;

/// <summary>The town screen: the map of the current era with every building on it, the camera over it and the
/// layer other features place their map objects in (<see cref="MapActorNode"/>).</summary>
/// <remarks>
/// Created once as the middle page of the main pager and kept active behind the other pages, so the map, its
/// walkers and its timers keep running; sliding away tells it <see cref="OffTop"/>, sliding back <see cref="OnTop"/>.
/// Node paths (from the page root) other features attach to: "MapNode" (the dragged map; its first child is the era
/// scene, whose "MapActorNode" holds the map objects), "Hud/Left" and "Hud/Right" (the HUD button columns),
/// "Hud/QueueSlot" (the manufacture queue strip), "Hud/Top" (buttons under the top bar). The screen's camera, HUD,
/// queue strip, era swap, guide character and tutorial checks each have a file of their own beside this one.
/// Its bus handlers are keyed on the screen: added when it is enabled, taken down together when it is disabled.
/// </remarks>
public sealed partial class MainView : BaseView
{
    public const string EraScenePath = "Views/MainView/Prefab/EraScene/EraScene_";
    public const string MusicName = "Sound101";

    public static MainView? instance { get; private set; }

    public Node? DebugNode;
    public Node? MapNode;
    /// <summary>The building template, a prefab of its own so each copy binds its own parts.</summary>
    public string BuildingItem = "Views/MainView/Prefab/BuildingItem";
    public Node? QueueCtl;
    public TouchDrag? DragCtl;
    public Node? GuideSpline;
    public Node? HudNode;

    public Node? MapActorNode;
    public Node? eraSceneTF;

    public int AgeUnlockPosX;
    public int AgeUnlockPosY;
    public float AgeUnlockCameraMult = 1f;
    public int ResumeDelaytime = 3;

    public readonly Dictionary<int, BuildingCtl> buildingList = [];
    public readonly List<MapActorBase> mapActorList = [];
    private readonly List<MapActorBase> _sortList = [];
    private static readonly Comparison<MapActorBase> ByYDescending =
        (a, b) => b.Transform.AnchoredPosition.Y.CompareTo(a.Transform.AnchoredPosition.Y);

    public int sortScheduleIndex;
    private int _refreshTimeScheduleIndex;
    public int openBuildingId;
    public int openMaterialId;
    public int carTradeGuideStep;
    public int shipTradeGuideStep;
    private bool _created;

    /// <summary>The town screen's creation: the era scene, one controller per building, the HUD's first state.</summary>
    protected override void Start()
    {
        if (_created) return;
        _created = true;
        instance = this;
        DebugNode?.SetActive(false);
        InitEraScene();
        InitBuilding();
        attachQueue();
        refreshFinObjState();
        PrepareFindObj();
        checkGuide(); // the first activation came before the map had its buildings
    }

    /// <summary>Loads the era scene of <see cref="UserData.EraID"/> under the map as its first child.</summary>
    public void InitEraScene()
    {
        var scene = LoadEraScene(PlayerPrefsManager.userData.EraID);
        if (scene is null) return;
        eraSceneTF = scene;
        MapActorNode = scene.PartNode("MapActorNode");
        if (MapActorNode is not null) Commerce.Customers.OrderNpcManager.PlaceOn(MapActorNode);
    }

    private Node? LoadEraScene(int eraId)
    {
        if (MapNode is null) return null;
        Node? scene;
        try
        {
            scene = Prefab.Instantiate(EraScenePath + eraId, MapNode, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
        }
        catch (PrefabException)
        {
            return null; // the prefab reader logged what is wrong
        }
        if (scene is null)
        {
            Engine.Diagnostics.Log.Warn("era scene missing: " + EraScenePath + eraId);
            return null;
        }
        scene.SetAsFirstSibling();
        return scene;
    }

    /// <summary>One controller per building record of the table, placed at its spot of the era.</summary>
    public void InitBuilding()
    {
        buildingList.Clear();
        if (MapActorNode is null) return;
        var firstEra = PlayerPrefsManager.userData.EraID == 1;
        foreach (var cfg in CfgManager.GetCfgRows<ArchitectureCfg>())
        {
            var node = Prefab.Instantiate(BuildingItem, MapActorNode, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
            if (node is null)
            {
                Engine.Diagnostics.Log.Warn("building template missing: " + BuildingItem);
                return;
            }
            node.Name = "Building_" + cfg.Id;
            var p = firstEra ? cfg.archPosition : cfg.modernPosition;
            node.Transform.AnchoredPosition = p.Length >= 2 ? new System.Numerics.Vector2(p[0], p[1]) : default;
            var ctl = node.GetComponent<BuildingCtl>();
            if (ctl is null) continue;
            ctl.SetData(cfg.Id);
            buildingList[cfg.Id] = ctl;
            AddToMapActorList(ctl);
        }
        judgeBtnMarketActive();
    }

    public void AddToMapActorList(MapActorBase? actor)
    {
        if (actor is null) return;
        mapActorList.Add(actor);
    }

    public void DelFromMapActorList(MapActorBase? actor)
    {
        if (actor is null) return;
        mapActorList.Remove(actor);
    }

    /// <summary>Gives the sorted actors their sibling indices, highest on the map first (drawn behind).</summary>
    public void mapActorSort()
    {
        _sortList.Clear();
        foreach (var a in mapActorList)
            if (a.NeedSort && !a.IsDestroyed) _sortList.Add(a);
        _sortList.Sort(ByYDescending);
        for (var i = 0; i < _sortList.Count; i++) _sortList[i].Node.SiblingIndex = i;
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        if (data is null) return;
        openBuildingId = data.intParameter;
        openMaterialId = data.objectReferenceParameter is int id ? id : 0;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        sortScheduleIndex = ScheduleHelper.Schedule(mapActorSort, 0.5f, ScheduleHelper.Repeatforever, 0);
        _refreshTimeScheduleIndex = ScheduleHelper.Schedule(refreshTimeText, 1f, ScheduleHelper.Repeatforever, 0);
        if (openMaterialId != 0) lookAtBuilding(openMaterialId, false);
        else lookAtBuilding(openBuildingId, true);
        AudioManager.instance?.PlayBgm(MusicName, true);
        SetTradeBtnActive();
        ListenerManager.Add(GEventType.LookAtBuilding, lookAtBuildingEventCB, this);
        ListenerManager.Add(GEventType.LookAtTargetPos, lookAtTargetPosEventCB, this);
        ListenerManager.Add(GEventType.OrderGroupRefresh, onOrderGroupRefresh, this);
        ListenerManager.Add(GEventType.ChangeEraScene, changeEraSceneCB, this);
        ListenerManager.Add(GEventType.BuildingUnlock, onBuildingUnlock, this);
        ListenerManager.Add(GEventType.RefreshFindLost, _ => refreshFinObjState(), this);
        ListenerManager.Add(GEventType.OnCarTradeApearPlayAniEnd, onCarTradeApearPlayAniEnd, this);
        ListenerManager.Add(GEventType.OnShipTradeApearPlayAniEnd, onShipTradeApearPlayAniEnd, this);
        checkGuide();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ScheduleHelper.UnSchedule(sortScheduleIndex);
        ScheduleHelper.UnSchedule(_refreshTimeScheduleIndex);
        closeQueue();
        ListenerManager.RemoveAll(this);
    }

    /// <inheritdoc />
    public override void OnTop()
    {
        checkGuide();
        CheckUrgencyOrder();
        ScheduleHelper.Schedule(AutoCheckUrgencyOrder, 5f, ScheduleHelper.Repeatforever, 5f);
        if (Commerce.TrainTradeProxy.GetIsCarTradeGuide() && carTradeGuideStep != 2)
        {
            lookAtBuilding((int)ArchitectureId.Trade1, true);
            ListenerManager.Trigger(GEventType.ReplayAppearAni, new GEventData((int)ArchitectureId.Trade1));
            carTradeGuideStep = 1;
            showGuide(11010);
        }
        if (Commerce.TrainTradeProxy.GetIsShipTradeGuide() && shipTradeGuideStep != 2)
        {
            ListenerManager.Trigger(GEventType.ReplayAppearAni, new GEventData((int)ArchitectureId.Trade2));
            lookAtBuilding((int)ArchitectureId.Trade2, true);
            shipTradeGuideStep = 1;
            showGuide(12010);
        }
        if (Progression.ScienceProxy.GetIsCameraChangeByUnlockAge()) ChangeCameraByAgeUnlock();
        ListenerManager.Trigger(GEventType.BackToMainView);
    }

    /// <inheritdoc />
    public override void OffTop() => ScheduleHelper.UnSchedule(AutoCheckUrgencyOrder);

    /// <inheritdoc />
    protected override void Update()
    {
        if (state == MainViewState.FollowNpc) followGuideNpc();
        if (_makeFindObjAhead)
        {
            _makeFindObjAhead = false;
            MakeFindObj();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }
}
