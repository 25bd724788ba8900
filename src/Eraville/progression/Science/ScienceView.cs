using System.Diagnostics;
using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Science;

/// <summary>The science tree page: the tech-tree table laid out as rows of nodes joined by lines, an era label at the
/// first node of each era, and the rows of eras above the player's rank hidden behind a lock tip that leads to the
/// era-unlock window.</summary>
/// <remarks>The tree is built once: row by row while the page waits hidden (<see cref="BuildAhead"/>, which the pager
/// calls on the town's frames), and whatever is left when the page first shows; nodes and lines then follow the unlock
/// event themselves. Nodes and lines scrolled out of view are switched off.</remarks>
public sealed partial class ScienceView : BaseView, IBuildsAhead
{
    /// <summary>The root node, the tutorial's target of its tech step.</summary>
    public const int GuideNodeId = 100;

    /// <summary>Text of the toast when the current era still has locked nodes.</summary>
    public const int EraNotDoneTextId = 19902001;

    public const float RowTopPad = 20;
    public const float LabelPad = 56;
    public const float NodeHeight = 170;
    public const float RowBottomPad = 20;

    public static ScienceView? instance { get; private set; }

    public ScrollRect? scrollRect;
    public Node? content;
    public Node? rowTemplate;
    public Node? nodeTemplate;
    public Node? barTemplate;
    public Node? labelTemplate;
    public Node? ageLockTips;
    public Node? finger;
    public Node? ageAni;
    public float itemOffsetX = ScienceTreeLayout.DefaultItemOffsetX;

    public readonly Dictionary<int, ScienceItemNode> scienecItemNodeDic = [];
    public readonly List<ScienceItemNode> scienceItemNodes = [];
    public readonly List<ScienceLineComp> scienceLineComps = [];
    public readonly List<(Node Label, int Rank)> ageTipsItemComps = [];
    public readonly List<(Node Row, int Rank, int RankName)> rows = [];

    /// <summary>The unlocked node with the largest id.</summary>
    public ScienceItemNode? lastUnlockItemNode;
    public bool CanRefreshLine = true;
    public ViewOpenData? viewOpenData;
    public ScienceTreeLayout? layout;

    private bool _built;
    private bool _firstScrollDone;
    private int _rowsBuilt;
    private HashSet<int> _labelled = [];
    private readonly List<float> _rowTops = [];

    public override void OnOpen(ViewOpenData? data)
    {
        viewOpenData = data;
        if (_built) ScheduleHelper.ScheduleOnce(ScrollToTarget, 0);
    }

    protected override void Start()
    {
        instance = this;
        finger?.SetActive(false);
        ageAni?.SetActive(false);
        DrawTree();
        ScheduleHelper.Schedule(CheckAgeLock, 0.2f, ScheduleHelper.Repeatforever, 0);
        ListenerManager.Add(GEventType.ScienceTechItemUnlock, _ =>
        {
            RefreshAgeLabels();
            RefreshAgeRedPoint();
        }, this);
        ListenerManager.Add(GEventType.RoleAddAttributeChange, _ => RefreshAgeRedPoint(), this);
        if (ageLockTips?.Part<Button>("Button") is { } tip) tip.OnClick.AddListener(OnLockageTipsClick);
        if (scrollRect != null) scrollRect.OnValueChanged += _ => OnScrollViewValueChanged();
        RefreshAgeRedPoint();
        ScheduleHelper.ScheduleOnce(AfterTreeBuilt, 0);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RefreshAgeLabels();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ListenerManager.RemoveAll(this);
        ScheduleHelper.UnSchedule(CheckAgeLock);
        if (instance == this) instance = null;
    }

    /// <summary>Lays the table out and instantiates the rows, nodes and lines not built ahead yet.</summary>
    public void DrawTree()
    {
        if (_built || !PrepareTree()) return;
        while (_rowsBuilt < layout!.Rows.Count) BuildRow(_rowsBuilt++);
        ageLockTips?.SetAsLastSibling();
        content!.GetComponent<LayoutGroup>()?.Rebuild();
        _built = true;
        CheckAgeLock();
    }

    /// <summary>Builds rows of the tree while the page waits hidden, at least one a call and more until
    /// <paramref name="deadline"/> (a <see cref="Stopwatch"/> timestamp); its first show then only finishes it.</summary>
    /// <returns>True when every row is built (or there is nothing to build).</returns>
    public bool BuildAhead(long deadline)
    {
        if (_built || !PrepareTree()) return true;
        if (_rowsBuilt == layout!.Rows.Count) return true;
        do BuildRow(_rowsBuilt++);
        while (_rowsBuilt < layout.Rows.Count && Stopwatch.GetTimestamp() < deadline);
        if (_rowsBuilt < layout.Rows.Count) return false;
        WantPictures();
        return true;
    }

    // Rows built on the hidden page have not come on, so nothing has asked for their pictures yet: asked for now, as
    // the rows built at the show ask for them, they are made ahead of the page's first frame.
    private void WantPictures() => HiddenPage.WantPictures(Node, content!);

    // The table laid out once, for the rows built ahead and at the first show alike.
    private bool PrepareTree()
    {
        if (content == null || rowTemplate == null || nodeTemplate == null) return false;
        if (layout != null) return true;
        layout = ScienceTreeLayout.Build(CfgManager.GetCfgList<TechTreeCfg>(), itemOffsetX);
        var labelled = new HashSet<int>(layout.EraLabels().Select(l => l.Row));
        _labelled = labelled;
        _rowTops.Clear();
        for (var i = 0; i < layout.Rows.Count; i++) _rowTops.Add(RowTopPad + (labelled.Contains(i) ? LabelPad : 0));
        return true;
    }

    private void BuildRow(int i)
    {
        var cfgRow = layout!.Rows[i];
        var row = rowTemplate!.Clone(content);
        row.Name = "Row" + i;
        row.SiblingIndex = i + 1;
        row.SetActive(true);
        row.Transform.SizeDelta = new(row.Transform.SizeDelta.X, _rowTops[i] + NodeHeight + RowBottomPad);
        var last = cfgRow[^1];
        rows.Add((row, last.techRank, last.rankName));
        var nodeY = -(_rowTops[i] + NodeHeight / 2);
        foreach (var cfg in cfgRow)
        {
            var go = nodeTemplate!.Clone(row);
            go.Name = "Node" + cfg.Id;
            go.SetActive(true);
            go.Transform.AnchoredPosition = new(ScienceTreeLayout.ColumnX(cfg.xCoordinate, itemOffsetX), nodeY);
            var node = go.AddComponent<ScienceItemNode>();
            scienecItemNodeDic[cfg.Id] = node;
            scienceItemNodes.Add(node);
            node.Init(this, cfg, layout.ParentsOf(cfg.Id));
        }
        if (_labelled.Contains(i)) AddAgeLabel(row, cfgRow[0]);
        var gap = RowBottomPad + (i + 1 < _rowTops.Count ? _rowTops[i + 1] : RowTopPad);
        if (i + 1 < layout.Rows.Count) CreateLines(row, i, nodeY - NodeHeight / 2, gap);
    }

    private void CreateLines(Node row, int index, float bottomY, float gap)
    {
        if (layout == null || barTemplate == null) return;
        var cfgRow = layout.Rows[index];
        foreach (var line in layout.Lines[index])
        {
            var go = new Node("Line" + line.Ids[0], row);
            go.SiblingIndex = 0;
            go.Transform.AnchorMin = go.Transform.AnchorMax = new(0.5f, 1);
            var x = ScienceTreeLayout.ColumnX(cfgRow[line.NodeIndex].xCoordinate, itemOffsetX) + line.OffsetX;
            go.Transform.AnchoredPosition = new(x, bottomY);
            go.Transform.SizeDelta = Vector2.Zero;
            var span = line.Type == ScienceLineType.Line3 ? line.OffsetX * 2 : itemOffsetX;
            var comp = go.AddComponent<ScienceLineComp>();
            comp.Init(line.Type, line.Ids, barTemplate, gap, span);
            scienceLineComps.Add(comp);
        }
    }

    private void AddAgeLabel(Node row, TechTreeCfg first)
    {
        if (labelTemplate == null) return;
        var label = labelTemplate.Clone(row);
        label.SetActive(true);
        if (label.GetComponentInChildren<Text>(true) is { } text) text.Content = CfgManager.GetLanguage(first.rankName, false);
        ageTipsItemComps.Add((label, first.techRank));
    }

    /// <summary>Called by a node when it finds itself unlocked.</summary>
    public void NoteUnlocked(ScienceItemNode node)
    {
        if (lastUnlockItemNode == null || lastUnlockItemNode.cfgIndex < node.cfgIndex) lastUnlockItemNode = node;
    }

    /// <summary>Era labels show for the eras the player has reached.</summary>
    public void RefreshAgeLabels()
    {
        if (!CanRefreshLine) return;
        foreach (var (label, rank) in ageTipsItemComps)
        {
            if (!label.IsDestroyed) label.SetActive(ScienceProxy.scienceInfo.techRank >= rank);
        }
    }

    public void RefreshAgeRedPoint() =>
        ageLockTips?.PartNode("Button/RedPoint")?.SetActive(ScienceProxy.CheckUnlockAgeRedPoint());
}
