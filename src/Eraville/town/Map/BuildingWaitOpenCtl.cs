/*
 * Runs a plot from locked to opened up, under one of two rule sets chosen by the current era and
 * the building id. Awake places the plot and builds its site if needed; after that, bus events
 * lead through refresh or refreshByEra to refreshEra1 or refreshEra2, which decide what is
 * visible. The opened state lives in the shared BuildingMsg record, not here, so each pass reads
 * it again. Under the first-era rules the player pays through OnOpenUpBtnClick, which saves,
 * announces the opening and hides the plot. Under the other rules refreshEra2 sets the flag
 * itself.
 */
using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Map;

/// <summary>A locked plot on the era scene where a building is not yet opened up: debris before its era, a fenced
/// plot until its condition passes, then an open-up button priced in gold. In the second era (and for the harbour,
/// 103, in both) a plot opens by itself once its building unlocks.</summary>
/// <remarks>The plot places itself at its building's spot of the era from the table, so the scene and the table
/// cannot disagree. Only the plot (its debris and its button) takes taps while the building is not opened up.</remarks>
public sealed class BuildingWaitOpenCtl : Component
{
    public const string PlotSitePath = "Views/MainView/Prefab/PlotSite";
    public const string DebrisPath = "Views/MainView/Textures/Map/EraScene_1/";
    public const string ToastNeedEra = "需解锁下一时代才能开启！";
    public const int ToastNoGold = 19190006;

    /// <summary>
    /// Must be set before Awake, which uses it to look up the table row, the position and the
    /// record.
    /// </summary>
    public int BindBuildingID;
    public Node? WaitObj;
    public Node? OpenObj;

    public ArchitectureCfg? cfg;
    public SkeletonHelper? skeleton;
    public Image? WaitImg;
    public Node? openUpObj;
    public Text? openUpCostText;
    public int openUpCost;
    public Button? btn;
    /// <summary>
    /// True once the plot's era is known to have come. Awake seeds it from the current rank, so a
    /// plot whose era had already come at creation does not play the appear clip.
    /// </summary>
    public bool lastUnlock;

    /// <summary>
    /// These two flags record which handlers are registered, because the era can change between
    /// OnEnable and OnDisable and IsFirstEra alone would then pick the wrong set to remove.
    /// </summary>
    private bool _eraOneHandlers;
    private bool _upgradeHandler;

    private static bool IsFirstEra => PlayerPrefsManager.userData.EraID == 1;

    private static int TechRank => Progression.ScienceProxy.scienceInfo.techRank;

    /// <summary>
    /// Evaluated on each use, so a plot switches rules as soon as the saved era changes. Trade2
    /// follows these rules from the start and therefore never gets a site from createSite.
    /// </summary>
    private bool UsesEraTwoRules => !IsFirstEra || BindBuildingID == (int)ArchitectureId.Trade2;

    /// <inheritdoc />
    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        cfg = CfgManager.GetCfg<ArchitectureCfg>(BindBuildingID, false);
        if (cfg is null) return;
        var p = IsFirstEra ? cfg.archPosition : cfg.modernPosition;
        // A position with fewer than two numbers leaves the plot where the scene put it.
        if (p.Length >= 2) Transform.AnchoredPosition = new Vector2(p[0], p[1]);
        var msg = BuildingProxy.GetMsg(BindBuildingID);
        lastUnlock = TechRank >= cfg.unlockEra;
        if (!UsesEraTwoRules)
        {
            WaitImg = WaitObj?.GetComponent<Image>();
            if (msg is null || msg.Lv <= 0) createSite();
        }
        // Null data skips the building id filter in refresh.
        refresh(null);
    }

    private void createSite()
    {
        // If the prefab fails to load, the site fields stay null, which is why later code reaches
        // them through null checks.
        var site = BuildingCtl.Instantiate(PlotSitePath, Node);
        if (site is null) return;
        skeleton = site.GetComponentInChildren<SkeletonHelper>(true);
        skeleton?.SetActive(false);
        openUpObj = site.PartNode("OpenUpNode");
        openUpObj?.SetActive(false);
        openUpCostText = openUpObj?.GetComponentInChildren<Text>(true);
        btn = site.GetComponentInChildren<Button>(true);
        btn?.OnClick.AddListener(OnOpenUpBtnClick);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        ListenerManager.Add(GEventType.BuildingUnlock, refresh);
        if (IsFirstEra)
        {
            ListenerManager.Add(GEventType.BackToMainView, mainViewCB);
            ListenerManager.Add(GEventType.ChangeEraScene, ChangeEraSceneCB);
            ListenerManager.Add(GEventType.ScienceTechItemUnlock, refreshByEraCB);
            _eraOneHandlers = true;
        }
        else
        {
            ListenerManager.Add(GEventType.BuildingUpgrade, refresh);
            _upgradeHandler = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.BuildingUnlock, refresh);
        // Removed outside the flag check because ChangeEraSceneCB clears _eraOneHandlers but
        // leaves this handler registered.
        ListenerManager.Remove(GEventType.ScienceTechItemUnlock, refreshByEraCB);
        if (_eraOneHandlers)
        {
            ListenerManager.Remove(GEventType.BackToMainView, mainViewCB);
            ListenerManager.Remove(GEventType.ChangeEraScene, ChangeEraSceneCB);
            _eraOneHandlers = false;
        }
        if (_upgradeHandler)
        {
            ListenerManager.Remove(GEventType.BuildingUpgrade, refresh);
            _upgradeHandler = false;
        }
    }

    private void ChangeEraSceneCB(GEventData? data)
    {
        // Swaps the subscriptions in place, since the plot may stay enabled across the era change:
        // the first-era handlers go and BuildingUpgrade takes over, as OnEnable would set up in a
        // later era.
        ListenerManager.Remove(GEventType.BackToMainView, mainViewCB);
        ListenerManager.Remove(GEventType.ChangeEraScene, ChangeEraSceneCB);
        _eraOneHandlers = false;
        ListenerManager.Add(GEventType.BuildingUpgrade, refresh);
        _upgradeHandler = true;
    }

    private void refreshByEraCB(GEventData? data) => refreshByEra(BuildingProxy.GetMsg(BindBuildingID));

    /// <summary>Shows the plot's state; data naming another building is ignored.</summary>
    public void refresh(GEventData? data)
    {
        if (cfg is null) return;
        // The bus event reaches all listening plots, so each one keeps only its own id: a plot
        // bound to 103 skips data carrying 102.
        if (data is not null && data.intParameter != BindBuildingID) return;
        var msg = BuildingProxy.GetMsg(BindBuildingID);
        if (msg is null)
        {
            Node.SetActive(false);
            return;
        }
        refreshByEra(msg);
    }

    private void refreshByEra(BuildingMsg? msg)
    {
        if (msg is null || cfg is null) return;
        if (UsesEraTwoRules) refreshEra2(msg);
        else refreshEra1(msg);
    }

    private void refreshEra2(BuildingMsg msg)
    {
        // A negative level means still locked. At level 0 with IsOpenUp false, the flag is set and
        // saved, WaitObj hides and OpenObj shows; on the next pass the flag is already true, so
        // nothing is saved again.
        if (!msg.IsOpenUp && msg.Lv >= 0)
        {
            msg.IsOpenUp = true;
            PlayerPrefsManager.Save();
        }
        WaitObj?.SetActive(msg.Lv < 0);
        OpenObj?.SetActive(msg.Lv >= 0);
        // With WaitObj hidden and no OpenObj to show, the plot has nothing left to display, so the
        // whole node goes.
        if (WaitObj is { ActiveSelf: false } && OpenObj is not { ActiveSelf: true }) Node.SetActive(false);
    }

    private void refreshEra1(BuildingMsg msg)
    {
        if (cfg is null) return;
        // The first matching case wins, so an opened or built plot hides before era or condition
        // is looked at. For example, with unlockEra 3, rank 2 gives debris, while rank 3 gives the
        // button if CheckLimit passes and the fence if not.
        if (msg.Lv > 0 || msg.IsOpenUp)
        {
            Node.SetActive(false);
            return;
        }
        if (TechRank < cfg.unlockEra)
        {
            WaitObj?.SetActive(true);
            WaitImg?.SetImage(DebrisPath + cfg.sundriesIcon, true);
            skeleton?.SetActive(false);
            openUpObj?.SetActive(false);
        }
        else if (Town.CommonProxy.CheckLimit(cfg.limitId))
        {
            WaitObj?.SetActive(true);
            skeleton?.SetActive(false);
            openUpObj?.SetActive(true);
            var row = CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.developmentConsume, 1, false);
            // The price is kept in a field so that the tap charges the amount shown on the button.
            // A missing row or an empty list gives 0.
            openUpCost = row?.consumeNumber is { Length: > 0 } n ? n[0] : 0;
            if (openUpCostText is not null) openUpCostText.Content = UIHelper.CurrencyNumFormat(openUpCost);
        }
        else
        {
            WaitObj?.SetActive(false);
            openUpObj?.SetActive(false);
            if (skeleton is not null)
            {
                skeleton.SetActive(true);
                skeleton.PlayAnim(0, "wait", false);
            }
        }
    }

    /// <summary>The first return to the town after the plot's era came: the fenced plot appears.</summary>
    private void mainViewCB(GEventData? data)
    {
        // Returning to the town happens often, so lastUnlock limits the appear clip to one play.
        // If unlockEra is 2 and the rank rises from 1 to 2, the next return plays it and later
        // ones stop here.
        if (cfg is null || lastUnlock || TechRank < cfg.unlockEra || BindBuildingID == (int)ArchitectureId.Trade2) return;
        WaitObj?.SetActive(false);
        openUpObj?.SetActive(false);
        if (skeleton is not null)
        {
            skeleton.SetActive(true);
            // Bound before playing so that the clip's end is reported to SkeletonEndCb, which then
            // chooses the lasting state.
            skeleton.BindCallBack(SkeletonEndCb);
            skeleton.PlayAnim(0, "appear", false);
        }
        lastUnlock = true;
    }

    private void SkeletonEndCb(string clip)
    {
        if (!clip.Contains("appear", StringComparison.Ordinal)) return;
        // Unbinding first keeps the "wait" clip, which the refresh may start, from reporting back
        // here.
        skeleton?.UnbindCallBack();
        refreshByEra(BuildingProxy.GetMsg(BindBuildingID));
    }

    /// <summary>A tap on the plot itself.</summary>
    public void OnClick()
    {
        if (cfg is null) return;
        // In the first era, once the rank is reached, a tap here does nothing; the site's own
        // button takes over.
        if (!IsFirstEra)
            ViewManager.OpenView(ViewType.BuildingUnlockTipsView, new ViewOpenData(BindBuildingID));
        else if (TechRank < cfg.unlockEra)
            ToastManager.ShowToast(ToastNeedEra);
    }

    /// <summary>The open-up button: charges its gold once.</summary>
    public void OnOpenUpBtnClick()
    {
        if (cfg is null) return;
        var msg = BuildingProxy.GetMsg(BindBuildingID);
        // IsOpenUp is set below right after the charge, so a repeated tap ends here without paying
        // again.
        if (msg is null || msg.IsOpenUp) return;
        if (TechRank < cfg.unlockEra)
        {
            ToastManager.ShowToast(ToastNeedEra);
            return;
        }
        // The node's visibility stands for the CheckLimit result of the last refresh. While it is
        // hidden, the tap explains the condition instead of charging.
        if (openUpObj is not { ActiveSelf: true })
        {
            ViewManager.OpenView(ViewType.BuildingUnlockTipsView, new ViewOpenData(BindBuildingID));
            return;
        }
        // Gold equal to the cost is enough: at a cost of 500, 500 passes and 499 gets the toast.
        if (PlayerPrefsManager.userData.gold < openUpCost)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(ToastNoGold));
            return;
        }
        PlayerPrefsManager.AddGold(-openUpCost, "", true);
        // Set before Save so that the payment and the opened state are stored together.
        msg.IsOpenUp = true;
        PlayerPrefsManager.Save();
        try
        {
            // A failed disk write does not undo the opening: the charge and flag stand in memory
            // and the steps below still run. Exceptions of other kinds are passed on.
            PlayerPrefsManager.WriteNow();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.Log.Info("open-up saved later: " + e.Message); // the writer retries on its next run
        }
        // Raised after the flag is set, so listeners that read the record find the building
        // already opened up.
        ListenerManager.Trigger(GEventType.BuildingOpenUp, new GEventData(BindBuildingID));
        Node.SetActive(false);
    }
}
