using Eraville.Engine.Scene;
using Eraville.Framework.Events;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>The catalogue window (30): one row per catalogue set, in id order, with its pieces, star total and the
/// button that takes the set's next step reward.</summary>
/// <remarks>The rows are built once per window; each refreshes its stars and step whenever it is shown.</remarks>
public sealed class CollectionCatalogueView : BaseView
{
    public const float RowHeight = 204f;

    public Node? TeamItemListNode;
    public Node? TeamItemNode;
    public int ExplainViewPosY = 600;
    public readonly List<CollectionCatalogueTeamItem> _rows = [];

    protected override void Awake()
    {
        TeamItemListNode = Node.PartNode("Panel/Scroll/Viewport/Content");
        TeamItemNode = Node.PartNode("Panel/Scroll/Viewport/Content/Team");
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        Node.BindClick("Panel/ExplainBtn", OnExplainBtnClick);
        var viewport = Node.PartNode("Panel/Scroll/Viewport")?.Transform;
        if (TeamItemNode is null || TeamItemListNode is null) return;
        var ids = CfgManager.GetCfgList<EquipCollectCfg>().Select(c => c.Id).Order().ToList();
        for (var r = 0; r < ids.Count; r++)
        {
            var row = TeamItemNode.Clone(TeamItemListNode);
            row.Name = "Team" + ids[r];
            row.Transform.AnchoredPosition = row.Transform.AnchoredPosition with { Y = -r * RowHeight };
            row.SetActive(true);
            if (row.GetComponent<CollectionCatalogueTeamItem>() is not { } item) continue;
            item.LimitRect = viewport;
            item.SetData(ids[r]);
            _rows.Add(item);
        }
        TeamItemNode.SetActive(false);
        TeamItemListNode.Transform.SizeDelta = TeamItemListNode.Transform.SizeDelta with { Y = ids.Count * RowHeight };
    }

    public void OnExplainBtnClick()
    {
        if (ViewManager.IsViewOpened(ViewType.ExplainView)) ListenerManager.Trigger(GEventType.CloseExplainView);
        else ViewManager.OpenView(ViewType.ExplainView, new ViewOpenData(CollectionBoothView.ExplainTextId, ExplainViewPosY));
    }

    public void OnCloseBtnClick()
    {
        ListenerManager.Trigger(GEventType.CloseExplainView);
        Close(false);
    }
}
