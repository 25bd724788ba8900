/*
 * Builds a row of cloned piece cells for one EquipCollectCfg and tracks its star rewards. SetData
 * binds the parts, clones a cell per listed piece and calls refreshStars, which derives
 * _starsCount, _targetCount and the button's look from the cells and the step held by
 * CollectionProxy. OnGetBtnClick relies on those two counts, has the proxy take the step and
 * refreshes again. Update works apart from this and switches the background against LimitRect.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>One catalogue set: its name, its pieces, the star total against the next step and the step button.</summary>
/// <remarks>The row re-reads stars and steps each time it is shown and after a step is taken. Its background is drawn
/// only while the row overlaps the list's visible area.</remarks>
public sealed class CollectionCatalogueTeamItem : BoundItem
{
    public const string NotReachedText = "未达成";
    public const string TakeText = "领取";
    public const string TakenText = "已领取";

    /// <summary>The horizontal distance between two piece cells of a row.</summary>
    public const float CellSpacing = 98f;

    public Text? NameText;
    public Text? StartsText;
    public Node? ItemListNode;
    public Node? ItemNode;
    public Node? GetBtn;
    public Text? GetBtnText;
    public Image? GetBtnBg;
    public Node? BgNode;
    /// <summary>
    /// The list's visible area. Nothing in this class assigns it; while it is null, Update leaves
    /// the background alone.
    /// </summary>
    public Transform? LimitRect;
    public List<CollectionCatalogueItem> _itemList = [];
    public EquipCollectCfg? _cfg;
    public int _starsCount;
    /// <summary>
    /// Stars needed for the step on show; 0 means there is nothing to take and blocks the click.
    /// </summary>
    public int _targetCount;
    public Transform? _rectTF;

    protected override void OnEnable() => refreshStars();

    protected override void BindParts()
    {
        _rectTF = Node.Transform;
        NameText = Node.Part<Text>("NameText");
        StartsText = Node.Part<Text>("StarsNode/StartsText");
        ItemListNode = Node.PartNode("ItemList");
        ItemNode = Node.PartNode("ItemList/Item");
        GetBtn = Node.PartNode("GetBtn");
        GetBtnText = Node.Part<Text>("GetBtn/Label");
        GetBtnBg = GetBtn?.GetComponent<Image>();
        BgNode = Node.PartNode("Bg");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        GetBtn?.GetComponent<Button>()?.OnClick.AddListener(OnGetBtnClick);
    }

    protected override void Update()
    {
        if (BgNode is null || LimitRect is null || _rectTF is null) return;
        var inView = _rectTF.RectsOverlap(LimitRect);
        if (BgNode.ActiveSelf != inView) BgNode.SetActive(inView);
    }

    public void SetData(int id)
    {
        Bind();
        if (CfgManager.GetCfg<EquipCollectCfg>(id) is not { } cfg || ItemNode is null || ItemListNode is null) return;
        _cfg = cfg;
        _itemList.Clear();
        for (var i = 0; i < cfg.equipList.Length; i++)
        {
            var cell = ItemNode.Clone(ItemListNode);
            cell.Name = "Item" + (i + 1);
            // Cells are placed from the template's own position: the third one (i = 2) sits 196 to
            // its right.
            cell.Transform.AnchoredPosition = ItemNode.Transform.AnchoredPosition with
            {
                X = ItemNode.Transform.AnchoredPosition.X + i * CellSpacing,
            };
            cell.SetActive(true);
            if (cell.GetComponent<CollectionCatalogueItem>() is not { } item) continue;
            item.SetData(cfg.equipList[i]);
            _itemList.Add(item);
        }
        // The template is hidden once it has been copied, so the row shows just the clones.
        ItemNode.SetActive(false);
        if (NameText is not null) NameText.Content = CfgManager.GetLanguage(cfg.name);
        refreshStars();
    }

    public void refreshStars()
    {
        // The row can be enabled before SetData has given it a set.
        if (_cfg is null) return;
        _starsCount = 0;
        foreach (var item in _itemList) _starsCount += item.StarsNum;
        _targetCount = 0;
        var step = CollectionProxy.GetCatalogueStep(_cfg.Id);
        var ranks = _cfg.rewardRank;
        // With a step of -1 or no ranks the button is hidden and _targetCount stays 0, so the
        // click handler does nothing.
        if (step == -1 || ranks.Length == 0)
        {
            GetBtn?.SetActive(false);
            if (StartsText is not null) StartsText.Content = "0/" + (ranks.Length > 0 ? ranks[0] : 0);
            return;
        }
        GetBtn?.SetActive(true);
        string label;
        var grey = false;
        // With ranks 5, 10 and 15, step 1 and 8 stars give a grey button and "8/10"; 10 stars make
        // the step takeable. Step 3 is past the end, so 15 stays as the target under the taken
        // label.
        if (step < ranks.Length)
        {
            _targetCount = ranks[step];
            grey = _starsCount < _targetCount;
            label = grey ? NotReachedText : TakeText;
        }
        else
        {
            _targetCount = ranks[^1];
            label = TakenText;
        }
        if (GetBtnText is not null) GetBtnText.Content = label;
        if (GetBtnBg is not null) GetBtnBg.Grey = grey;
        if (StartsText is not null) StartsText.Content = _starsCount + "/" + _targetCount;
    }

    public void OnGetBtnClick()
    {
        // Grey is set on the image only, so the star count is tested again here.
        if (_cfg is null || _targetCount == 0 || _starsCount < _targetCount) return;
        CollectionProxy.GetCatalogueStepReward(_cfg.Id);
        refreshStars();
    }
}
