/*
 * Shows one tech-tree row in a window and unlocks it on request. OnOpen hands the id to RefreshUI,
 * which fills in texts, price and pictures, rebuilds the condition rows and then takes the locked
 * or unlocked branch by asking ScienceProxy. Unlock runs RefreshUI again for the same id, so the
 * open window turns from the first branch to the second. The click handlers work on techTreeCfg
 * and openBuildingCfg as the last refresh left them. Rows cloned from the templates are destroyed
 * before the next fill and in OnDisable.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Animation;
using Eraville.Framework.Audio;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

using Eraville.Town.Building;

namespace Eraville.Progression.Science;

/// <summary>One tech node: while locked its price, conditions and what it opens, with the unlock button once every
/// condition is met; once unlocked its description, the product chain it starts and a link to a building it opens
/// that is not built yet.</summary>
public sealed class ScienceNodeDetailsView : BaseView
{
    public const int NotEnoughGoldTextId = 19190006;

    /// <summary>
    /// Null before the first refresh and after one whose id has no table row; both unlock handlers
    /// return early then.
    /// </summary>
    public TechTreeCfg? techTreeCfg;
    /// <summary>
    /// Reset by RefreshUI and set again only through ShowBuildLink, so the jump button can't lead
    /// to a building of the node shown before.
    /// </summary>
    public ArchitectureCfg? openBuildingCfg;

    /// <summary>
    /// Looked up once in Awake; a part the layout lacks stays null and the steps that use it are
    /// skipped.
    /// </summary>
    private Node? _limitRoot, _limitTemplate, _openList, _openTemplate, _chain, _chainItem, _arrow, _buildLink;
    private Node? _unlockBtn, _debugBtn, _desc, _costRoot, _lock;
    private SkeletonHelper? _unlockEff;

    protected override void Awake()
    {
        _limitRoot = Node.PartNode("Panel/Limits");
        _limitTemplate = Node.PartNode("Templates/Limit");
        _openList = Node.PartNode("Panel/OpenList");
        _openTemplate = Node.PartNode("Templates/Open");
        _chain = Node.PartNode("Panel/Chain");
        _chainItem = Node.PartNode("Templates/ChainItem");
        _arrow = Node.PartNode("Templates/Arrow");
        _buildLink = Node.PartNode("Panel/BuildLink");
        _unlockBtn = Node.PartNode("Panel/UnlockBtn");
        _debugBtn = Node.PartNode("Panel/DebugUnlockBtn");
        _desc = Node.PartNode("Panel/Desc");
        _costRoot = Node.PartNode("Panel/Cost");
        _lock = PartNode("Panel/IconRoot/Lock");
        _unlockEff = Part<SkeletonHelper>("Panel/IconRoot/UnlockEff");
        Bind("Panel/CloseBtn", () => Close(false));
        Bind("Panel/UnlockBtn", OnUnlockBtnClick);
        Bind("Panel/DebugUnlockBtn", OnDebugUnlockBtnClick);
        Bind("Panel/BuildLink/GoBtn", OnJumpBtnClick);
        _chain?.SetActive(false);
        _buildLink?.SetActive(false);
        _debugBtn?.SetActive(GameConfig.instance.Debug);
    }

    /// <summary>
    /// Adds a listener without removing earlier ones, so call it once per button, as Awake does; a
    /// second call would run the action twice per click.
    /// </summary>
    private void Bind(string path, Action action)
    {
        if (Node.Part<Button>(path) is { } b) b.OnClick.AddListener(action);
    }

    /// <summary>
    /// Opening without data asks for id 0.
    /// </summary>
    public override void OnOpen(ViewOpenData? data) => RefreshUI(data?.intParameter ?? 0);

    /// <summary>Whether the unlock button is offered (every condition met).</summary>
    public bool IsUnlockOffered => _unlockBtn is { ActiveSelf: true };

    /// <summary>
    /// Safe to repeat on an open window: rows, chain and build link are cleared before they are
    /// filled again. An id without a table row leaves the window's contents untouched.
    /// </summary>
    public void RefreshUI(int id)
    {
        techTreeCfg = CfgManager.GetCfg<TechTreeCfg>(id);
        if (techTreeCfg == null) return;
        var cfg = techTreeCfg;
        SetText("Panel/Name", CfgManager.GetLanguage(cfg.techName, false));
        SetText("Panel/Desc", CfgManager.GetLanguage(cfg.techDesc, false));
        var cost = ScienceProxy.GetGoldCost(cfg);
        if (Node.Part<Text>("Panel/Cost/Text") is { } costText)
        {
            costText.Content = UIHelper.CurrencyNumFormat(cost);
            // Same comparison as in OnUnlockBtnClick, so the colour agrees with what a click does:
            // with a cost of 100, 99 gold gives the short colour and 100 gives white.
            costText.Color = PlayerPrefsManager.userData.gold < cost ? Palette.Short : Color4.White;
        }
        // Frame and background come from the texture folder of the tree page, not from one of this
        // window's own.
        var texture = ViewManager.GetViewTexturesPath(ViewType.ScienceView);
        TechIcon.Show(Node.Part<Image>("Panel/IconRoot/Icon"), cfg.techIcon);
        SetImage("Panel/IconRoot/Frame", texture + cfg.techFrame);
        SetImage("Panel/IconRoot/Bg", texture + cfg.techBg);

        _limitRoot?.DestroyAllChildren();
        // Starts true, so a node with no limit row counts as having its conditions met and gets
        // the unlock button.
        var allMet = true;
        if (CfgManager.GetCfg<LimitCfg>(cfg.openLimt, false) is { } limit && _limitTemplate != null && _limitRoot != null)
        {
            for (var i = 0; i < limit.limitType.Length; i++)
            {
                var row = _limitTemplate.Clone(_limitRoot);
                row.SetActive(true);
                var item = row.AddComponent<TechItemUnlockLimitItem>();
                var met = item.Init(limit.limitType[i], At(limit.limitValue1, i), At(limit.limitValue2, i));
                // One unmet condition settles the result, yet the loop goes on so that every
                // condition still gets its row: true, false, true ends as false.
                allMet &= met;
            }
        }
        _openList?.DestroyAllChildren();
        ClearChain();
        openBuildingCfg = null;
        _buildLink?.SetActive(false);
        if (ScienceProxy.IsTechItemUnlock(cfg.Id))
        {
            _unlockBtn?.SetActive(false);
            _lock?.SetActive(false);
            _costRoot?.SetActive(false);
            _openList?.SetActive(false);
            _limitRoot?.SetActive(false);
            _desc?.SetActive(true);
            for (var i = 0; i < cfg.openType.Length; i++)
            {
                // openType and openValue are parallel arrays; a missing value reads as 0. If
                // several unbuilt buildings are listed, the last one keeps the link.
                var value = At(cfg.openValue, i);
                if (cfg.openType[i] == (int)TechOpenType.Product) ProcessUnlockProduct(value);
                else if (cfg.openType[i] == (int)TechOpenType.Architecture && !BuildingProxy.IsBuilt(value)
                         && CfgManager.GetCfg<ArchitectureCfg>(value, false) is { } building)
                    ShowBuildLink(building);
            }
        }
        else
        {
            _desc?.SetActive(false);
            _lock?.SetActive(true);
            _costRoot?.SetActive(true);
            // Depends on the conditions alone; gold is checked at the click, so a player who is
            // short still sees the button and gets the toast.
            _unlockBtn?.SetActive(allMet);
            _limitRoot?.SetActive(true);
            ProcessOpenList(cfg);
            // The tutorial's unlock step points at the button once the window has settled.
            if (allMet && _unlockBtn is { } btn)
                Framework.Schedule.ScheduleHelper.ScheduleOnce(() => { if (!btn.IsDestroyed) Progression.GuideHooks.DoMark(btn); }, 0.5f);
        }
    }

    private void ProcessOpenList(TechTreeCfg cfg)
    {
        if (_openList == null || _openTemplate == null) return;
        // An empty list or a first type of 0 means the node opens nothing, and the whole list
        // hides. The length test must come first, as it guards the index.
        var any = cfg.openType.Length > 0 && cfg.openType[0] != 0;
        _openList.SetActive(any);
        if (!any) return;
        for (var i = 0; i < cfg.openType.Length; i++)
        {
            var row = _openTemplate.Clone(_openList);
            row.SetActive(true);
            var value = At(cfg.openValue, i);
            var image = row.Part<Image>("Icon");
            // Stays empty for a type without a case below or a value without a table row; the
            // entry still appears, with the template's icon.
            var name = "";
            switch ((TechOpenType)cfg.openType[i])
            {
                case TechOpenType.Product when CfgManager.GetCfg<ItemCfg>(value, false) is { } item:
                    if (image != null) UIHelper.SetImage(image, UIHelper.Path_Icon_Item + item.itemIcon, false);
                    name = CfgManager.GetLanguage(item.name, false);
                    break;
                case TechOpenType.Architecture when CfgManager.GetCfg<ArchitectureCfg>(value, false) is { } b:
                    // Buildings without an icon of their own show their look from the map.
                    BuildingIcon.Show(image, b.acImg);
                    name = CfgManager.GetLanguage(b.desc, false);
                    break;
            }
            if (row.Part<Text>("Name") is { } text) text.Content = name;
        }
    }

    /// <summary>The chain of products that follow each other from <paramref name="productId"/>, with arrows between.</summary>
    public void ProcessUnlockProduct(int productId)
    {
        if (_chain == null || _chainItem == null || _arrow == null) return;
        // Without a product row the chain stays hidden, as ClearChain left it.
        if (CfgManager.GetCfg<ProductCfg>(productId, false) is not { } first) return;
        _chain.SetActive(true);
        // Grown in a single pass over the table, so a product is found only if its row comes after
        // that of the product it follows. Starting from A, a row B limited by A's item and a later
        // row C limited by B's item give A, B, C.
        var chain = new List<ProductCfg> { first };
        foreach (var row in CfgManager.GetCfgRows<ProductCfg>())
        {
            if (CfgManager.GetCfg<LimitCfg>(row.limitId, false) is not { } limit) continue;
            for (var i = 0; i < limit.limitType.Length; i++)
            {
                // The end of the chain is read afresh each time, so an added row becomes the one
                // the next must follow. The Contains test keeps a row from entering twice, for
                // instance when limits form a circle.
                if (limit.limitType[i] == (int)LimitType.ProductLimit && At(limit.limitValue1, i) == chain[^1].itemId
                    && !chain.Contains(row))
                {
                    chain.Add(row);
                    break;
                }
            }
        }
        for (var i = 0; i < chain.Count; i++)
        {
            // Arrows go before every product but the first: three products get two arrows.
            if (i > 0) _arrow.Clone(_chain).SetActive(true);
            var go = _chainItem.Clone(_chain);
            go.SetActive(true);
            go.AddComponent<TechUnlockItemComp>().Init(chain[i], this);
        }
        // Runs after all clones are in place, so the layout counts every one of them.
        _chain.GetComponent<LayoutGroup>()?.Rebuild();
    }

    /// <summary>The number of product icons and arrows in the chain (for the window's checks).</summary>
    public (int Products, int Arrows) ChainCounts => _chain == null ? (0, 0)
        : (_chain.Children.Count(c => c.GetComponent<TechUnlockItemComp>() != null),
           _chain.Children.Count(c => c.GetComponent<TechUnlockItemComp>() == null));

    public bool IsBuildLinkShown => _buildLink is { ActiveSelf: true };

    private void ShowBuildLink(ArchitectureCfg building)
    {
        openBuildingCfg = building;
        _buildLink?.SetActive(true);
        BuildingIcon.Show(Node.Part<Image>("Panel/BuildLink/Icon"), building.acImg);
        SetText("Panel/BuildLink/Name", CfgManager.GetLanguage(building.desc, false));
    }

    /// <summary>
    /// Destroys the clones and hides their parent; ProcessUnlockProduct only appends, so this has
    /// to run before a new node's chain is drawn.
    /// </summary>
    private void ClearChain()
    {
        _chain?.DestroyAllChildren();
        _chain?.SetActive(false);
    }

    public void OnUnlockBtnClick()
    {
        // Stops a further click from charging again for a node that is already unlocked.
        if (techTreeCfg == null || ScienceProxy.IsTechItemUnlock(techTreeCfg.Id)) return;
        var cost = ScienceProxy.GetGoldCost(techTreeCfg);
        if (PlayerPrefsManager.userData.gold < cost)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(NotEnoughGoldTextId));
            return;
        }
        // The price is taken only after the gold check has passed, and before the unlock redraws
        // the window.
        PlayerPrefsManager.AddGold(-cost, "", true);
        Unlock();
    }

    /// <summary>
    /// Skips both gold and conditions; Awake shows its button only when the debug setting is on.
    /// </summary>
    public void OnDebugUnlockBtnClick()
    {
        if (techTreeCfg == null || ScienceProxy.IsTechItemUnlock(techTreeCfg.Id)) return;
        Unlock();
    }

    /// <summary>
    /// Callers must have checked that techTreeCfg is set. The unlock has to precede RefreshUI,
    /// which asks ScienceProxy which branch to draw.
    /// </summary>
    private void Unlock()
    {
        var cfg = techTreeCfg!;
        ScienceProxy.UnlockTechItem(cfg.Id, CfgManager.GetLanguage(cfg.techName, false));
        AudioManager.instance?.PlaySound("Sound211");
        PlayUnlockEffect();
        RefreshUI(cfg.Id);
    }

    /// <summary>Always closes without clean-up; closing after the tutorial's unlock tip leads on to its town step.</summary>
    public override void Close(bool bClean)
    {
        base.Close(false);
        if (GuideProxy.IsEnd(6013) && !GuideProxy.IsEnd(6015)) GuideHooks.Show(6015);
    }

    public void OnJumpBtnClick()
    {
        Engine.Diagnostics.Log.Info("建筑跳转");
        if (openBuildingCfg == null) return;
        // Read before closing, so the jump doesn't depend on what closing does to the view's
        // state.
        var id = openBuildingCfg.Id;
        Close(false);
        ViewManager.JumpToView(ViewType.MainView, [id]);
    }

    /// <summary>The lock bursts open once over the icon, then the effect hides.</summary>
    private void PlayUnlockEffect()
    {
        if (_unlockEff is not { } eff) return;
        eff.SetActive(true);
        // Bound before the animation starts; the callback unbinds itself, so it hides the effect
        // once and doesn't linger for a later play.
        eff.BindCallBack(_ =>
        {
            eff.UnbindCallBack();
            eff.SetActive(false);
        });
        eff.PlayAnim(0, "animation", false);
    }

    /// <summary>
    /// The window can go away while the unlock effect is still playing, so its callback is dropped
    /// and the effect hidden here too. Rows are cleared as well, leaving nothing of this node to
    /// show at the next opening.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        _unlockEff?.UnbindCallBack();
        _unlockEff?.SetActive(false);
        _limitRoot?.DestroyAllChildren();
        _openList?.DestroyAllChildren();
        _openList?.SetActive(false);
        ClearChain();
        _buildLink?.SetActive(false);
    }

    private void SetText(string path, string text)
    {
        if (Node.Part<Text>(path) is { } t) t.Content = text;
    }

    private void SetImage(string path, string sprite)
    {
        if (Node.Part<Image>(path) is not { } i) return;
        // A node without a picture of its own shows the empty frame, never the picture of the node shown before.
        i.Sprite = null;
        UIHelper.SetImage(i, sprite, false);
        // Looks at the sprite right after the load call: the image is drawn only if that call has
        // put one there.
        i.Enabled = i.Sprite != null;
    }

    /// <summary>
    /// Lets value arrays be shorter than their type array: At([5], 0) is 5 and At([5], 1) is 0. The
    /// index must not be negative.
    /// </summary>
    private static int At(int[] values, int i) => i < values.Length ? values[i] : 0;
}
