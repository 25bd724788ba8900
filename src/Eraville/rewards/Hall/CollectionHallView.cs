using System.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards.Hall;

/// <summary>The collection hall page of the main pager (27): six type tabs over rows of four piece slots, the six
/// attributes on a panel that slides in from the left, popularity, and the booth and catalogue buttons.</summary>
/// <remarks>Each time the pager brings it up it returns to the first type; the attribute panel keeps its state. The
/// 1 s timer and the bus handlers exist only while the page is shown. Nothing here changes the save. Its rows are
/// built a few a frame while the page waits hidden (<see cref="BuildAhead"/>, which the pager calls on the town's
/// frames), and whatever is left when it first shows.</remarks>
public sealed class CollectionHallView : BaseView, IBuildsAhead
{
    public const float _hidePosX = -630f;
    public const float OpenPosX = -360f;
    public const float OvershootPosX = -350f;
    public const int _maxTypeItemNum = 20;
    public const float RowHeight = 170f;
    public const string PanelShownSprite = UIHelper.Path_Texture_Collection + "liubianxshou";
    public const string PanelHiddenSprite = UIHelper.Path_Texture_Collection + "liubianxkai";

    public readonly int _maxTypeItemLineNum = _maxTypeItemNum / 4 + 1;
    public readonly CollectionHallTypeItem?[] _typeItemList = new CollectionHallTypeItem?[6];
    public readonly AttributeMsgCtl?[] AttMsgCtlList = new AttributeMsgCtl?[6];
    public readonly List<CollectionHallLineItem> _lineItemList = [];
    public Node? LineListNode;
    public Node? LineItemNode;
    public Text? PopularityText;
    public Image? PopularityIcon;
    public PolygonGraphic? AttPolygon;
    public Node? AttNode;
    public Image? AttBtnImg;
    public Node? BoothRedPointObj;
    public Node? CatalogueRedPointObj;
    public Text? TitleText;
    public bool _isOpen;
    public EquipType _curEquipType = EquipType.EquipType1;
    public int _scheduleId;
    public Sequence? _panelAni;

    protected override void Awake()
    {
        LineListNode = Node.PartNode("Panel/Scroll/Viewport/Lines");
        LineItemNode = Node.PartNode("Panel/Scroll/Viewport/Lines/Line");
        PopularityText = Node.Part<Text>("Panel/Popularity/PopularityText");
        PopularityIcon = Node.Part<Image>("Panel/Popularity/PopularityIcon");
        TitleText = Node.Part<Text>("Panel/Ribbon/Title");
        AttNode = Node.PartNode("AttNode");
        AttPolygon = Node.Part<PolygonGraphic>("AttNode/Chart/AttPolygon");
        AttBtnImg = Node.Part<Image>("AttNode/AttBtn");
        BoothRedPointObj = Node.PartNode("Panel/BoothBtn/RedPoint");
        CatalogueRedPointObj = Node.PartNode("Panel/CatalogueBtn/RedPoint");
        for (var i = 0; i < 6; i++)
        {
            AttMsgCtlList[i] = Node.Part<AttributeMsgCtl>("AttNode/Chart/Att" + (i + 1));
            var tab = Node.Part<CollectionHallTypeItem>("Panel/Tabs/Tab" + (i + 1));
            _typeItemList[i] = tab;
            if (tab is null) continue;
            var type = tab.Type;
            tab.Node.GetComponent<Button>()?.OnClick.AddListener(() => OnTypeBtnClick((int)type));
        }
        Node.BindClick("Panel/BoothBtn", OnBoothBtnClick);
        Node.BindClick("Panel/CatalogueBtn", OnCatalogueBtnClick);
        Node.BindClick("AttNode/AttBtn", OnAttBtnClick);
        if (AttNode is not null) AttNode.Transform.AnchoredPosition = AttNode.Transform.AnchoredPosition with { X = _hidePosX };
        // The template stays off: the rows are its copies, built ahead while the page waits hidden, or at its first
        // show (see BuildAhead).
        LineItemNode?.SetActive(false);
    }

    /// <summary>Builds rows of slots while the page waits hidden, at least one a call and more until
    /// <paramref name="deadline"/> (a <see cref="Stopwatch"/> timestamp); its first show builds whatever is left.</summary>
    /// <returns>True when every row is built (or there is nothing to build).</returns>
    public bool BuildAhead(long deadline)
    {
        if (!CanBuildRows()) return true;
        do BuildRow();
        while (_rowsBuilt < _maxTypeItemLineNum && Stopwatch.GetTimestamp() < deadline);
        return _rowsBuilt == _maxTypeItemLineNum;
    }

    /// <summary>Builds the rows not built ahead yet.</summary>
    public void EnsureRows()
    {
        while (CanBuildRows()) BuildRow();
    }

    private int _rowsBuilt;

    private bool CanBuildRows() => LineItemNode is not null && LineListNode is not null && _rowsBuilt < _maxTypeItemLineNum;

    // A row and its four slots; on the hidden page they wake at its first show, as rows built then wake at once.
    private void BuildRow()
    {
        var r = _rowsBuilt++;
        var row = LineItemNode!.Clone(LineListNode);
        row.Name = "Line" + (r + 1);
        row.Transform.AnchoredPosition = row.Transform.AnchoredPosition with { Y = -r * RowHeight };
        row.SetActive(true);
        if (row.GetComponent<CollectionHallLineItem>() is not { } line) return;
        line.EnsureSlots();
        _lineItemList.Add(line);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        refreshAtt(null);
        ListenerManager.Add(GEventType.RoleAddAttributeChange, refreshAtt, this);
        ListenerManager.Add(GEventType.CollectionAddStar, checkCatalogueRedPoint, this);
        ListenerManager.Add(GEventType.CollectionCatalogueGetReward, checkCatalogueRedPoint, this);
        _scheduleId = ScheduleHelper.Schedule(secondUpdate, 1f, ScheduleHelper.Repeatforever, 0f);
        checkCatalogueRedPoint(null);
    }

    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.RoleAddAttributeChange, this);
        ListenerManager.Remove(GEventType.CollectionAddStar, this);
        ListenerManager.Remove(GEventType.CollectionCatalogueGetReward, this);
        if (_scheduleId != 0) ScheduleHelper.UnSchedule(_scheduleId);
        _scheduleId = 0;
    }

    public override void OnOpen(ViewOpenData? data)
    {
        SwitchType(EquipType.EquipType1, false);
        if (CollectionProxy.GetPopularityShowCfg() is not { } show) return;
        if (PopularityText is not null) PopularityText.Content = CfgManager.GetLanguage(show.name);
        if (PopularityIcon is not null) UIHelper.SetImage(PopularityIcon, UIHelper.Path_Texture_Collection + show.reputationIocn, false);
    }

    public void OnTypeBtnClick(int e) => SwitchType((EquipType)e, true);

    public void OnBoothBtnClick() => ViewJump.OpenOrSay(ViewType.CollectionBoothView);

    public void OnCatalogueBtnClick() => ViewJump.OpenOrSay(ViewType.CollectionCatalogueView);

    public void OnAttBtnClick()
    {
        if (_isOpen) PlayCloseAni();
        else PlayOpenAni();
    }

    public void SwitchType(EquipType newType, bool checkType)
    {
        EnsureRows();
        if (checkType && newType == _curEquipType) return;
        _curEquipType = newType;
        foreach (var tab in _typeItemList) tab?.SetSelect(tab.Type == newType);
        var ids = new List<int>(CollectionProxy.GetIdListByType(newType) ?? []);
        foreach (var id in ids) CollectionProxy.GetMsg(id)?.CheckSortIndex();
        ids.Sort(idListScort);
        var index = 0;
        var shownRows = 0;
        for (var r = 0; r < _lineItemList.Count; r++)
        {
            var row = _lineItemList[r];
            var shown = r < 5 || index < ids.Count;
            row.Node.SetActive(shown);
            if (!shown) continue;
            shownRows++;
            row.SetData(GetId(ids, index), GetId(ids, index + 1), GetId(ids, index + 2), GetId(ids, index + 3));
            index += 4;
        }
        if (LineListNode is not null) LineListNode.Transform.SizeDelta = LineListNode.Transform.SizeDelta with { Y = shownRows * RowHeight };
        if (TitleText is not null) TitleText.Content = CfgManager.GetLanguageByEquipType(newType);
    }

    /// <summary>Restorable first, then owned, then some fragments, then none; higher rank, then lower id.</summary>
    public static int idListScort(int idA, int idB)
    {
        var a = CollectionProxy.GetMsg(idA);
        var b = CollectionProxy.GetMsg(idB);
        if (a is null || b is null) return idA.CompareTo(idB);
        if (a.SortIndex != b.SortIndex) return a.SortIndex.CompareTo(b.SortIndex);
        if (a.Rank != b.Rank) return b.Rank.CompareTo(a.Rank);
        return a.Id.CompareTo(b.Id);
    }

    public static int GetId(List<int> list, int index) => index < list.Count ? list[index] : -1;

    public void refreshAtt(GEventData? data)
    {
        var limit = RoleProxy.GetRoleAttributeLimit();
        var distances = new float[6];
        for (var i = 0; i < 6; i++)
        {
            var type = (int)AttType.RoleAtt1 + i;
            var value = RoleProxy.GetAttribute(type);
            AttMsgCtlList[i]?.SetData((AttType)type, value);
            distances[i] = limit > 0 ? Math.Clamp((float)value / limit, 0f, 1f) : 0f;
        }
        AttPolygon?.SetDistances(distances);
    }

    public void checkCatalogueRedPoint(GEventData? data) => CatalogueRedPointObj?.SetActive(CollectionProxy.HasCatalogueReward());

    public void secondUpdate() => BoothRedPointObj?.SetActive(CollectionProxy.HasBoothReward());

    public void PlayOpenAni()
    {
        if (_panelAni is { IsActive: true } || _isOpen || AttNode is not { } panel) return;
        panel.Transform.AnchoredPosition = panel.Transform.AnchoredPosition with { X = _hidePosX };
        _panelAni = panel.Sequence().Append(panel.MoveXTo(OvershootPosX, 0.3f)).Append(panel.MoveXTo(OpenPosX, 0.1f))
            .OnComplete(() =>
            {
                _panelAni = null;
                _isOpen = true;
                if (AttBtnImg is not null) UIHelper.SetImage(AttBtnImg, PanelShownSprite, false);
            });
    }

    public void PlayCloseAni()
    {
        if (_panelAni is { IsActive: true } || !_isOpen || AttNode is not { } panel) return;
        _panelAni = panel.Sequence().Append(panel.MoveXTo(OvershootPosX, 0.1f)).Append(panel.MoveXTo(_hidePosX, 0.3f))
            .OnComplete(() =>
            {
                _panelAni = null;
                _isOpen = false;
                if (AttBtnImg is not null) UIHelper.SetImage(AttBtnImg, PanelHiddenSprite, false);
            });
    }
}
