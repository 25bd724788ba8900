using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.MainScreen;

/// <summary>The civilization panel: the tech rank's name and icon, the civilization value, the culture red point;
/// its buttons open the culture and role windows.</summary>
public sealed class CivilizationCtl : Component
{
    public const int RankNameText = 10110000;

    public Image? CivilizationIcon;
    public Image? CivilizationLvIcon;
    public Text? CivilizationNameText;
    public Text? CivilizationNumText;
    public Node? RedPoint;
    public Sequence? sequence;
    public Button? CultureBtn;
    public Button? RoleBtn;

    /// <summary>Whether a culture level can be unlocked; the culture model by default.</summary>
    public static Func<bool> CultureCanUnlock { get; set; } = Progression.CultureProxy.HasCanUnlock;

    /// <summary>The seam back to its default (tests, a new session).</summary>
    public static void Reset() => CultureCanUnlock = Progression.CultureProxy.HasCanUnlock;

    /// <inheritdoc />
    protected override void Awake()
    {
        CultureBtn?.OnClick.AddListener(OnCultureClick);
        RoleBtn?.OnClick.AddListener(OnRoleClick);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        RefreshLv();
        RefreshCulture();
        checkRedPoint();
        ListenerManager.Add(GEventType.RoleAddAttributeChange, refreshCultureCB);
        ListenerManager.Add(GEventType.CultureLvChange, refreshLvCB);
        ListenerManager.Add(GEventType.UpgradeTechRank, refreshLvCB);
        ListenerManager.Add(GEventType.CultureBuffUnlock, redPointCB);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.RoleAddAttributeChange, refreshCultureCB);
        ListenerManager.Remove(GEventType.CultureLvChange, refreshLvCB);
        ListenerManager.Remove(GEventType.UpgradeTechRank, refreshLvCB);
        ListenerManager.Remove(GEventType.CultureBuffUnlock, redPointCB);
    }

    private void refreshCultureCB(GEventData? data) => RefreshCulture();

    private void refreshLvCB(GEventData? data) => RefreshLv();

    private void redPointCB(GEventData? data) => checkRedPoint();

    public void RefreshLv()
    {
        var rank = Math.Max(1, Progression.ScienceProxy.scienceInfo.techRank);
        if (CivilizationNameText is not null) CivilizationNameText.Content = CfgManager.GetLanguage(RankNameText + rank);
        var icons = GameConfig.TechRankIconName;
        if (CivilizationLvIcon is not null && rank - 1 < icons.Count)
            CivilizationLvIcon.SetImage(UIHelper.Path_Icon_TechRank + icons[rank - 1], false);
    }

    public void RefreshCulture()
    {
        if (CivilizationNumText is not null) CivilizationNumText.Content = "文明:" + RoleProxy.GetTotalValue();
        checkRedPoint();
    }

    public void checkRedPoint() => RedPoint?.SetActive(CultureCanUnlock());

    public void OnCultureClick() => ViewManager.OpenView(ViewType.CultureDetailsView);

    public void OnRoleClick() => ViewManager.OpenView(ViewType.RoleView);

    /// <summary>Slides the panel in; no operation calls it, a scene binding may.</summary>
    public void PlayOpenAni()
    {
        sequence?.Kill();
        Transform.AnchoredPosition = Transform.AnchoredPosition with { X = -680 };
        sequence = Node.MoveXTo(-350, 0.3f).Append(Node.MoveXTo(-360, 0.1f)).OnComplete(() => sequence = null);
    }

    /// <summary>Slides the panel out; no operation calls it, a scene binding may.</summary>
    public void PlayCloseAni()
    {
        sequence?.Kill();
        sequence = Node.MoveXTo(-350, 0.1f).Append(Node.MoveXTo(-680, 0.3f)).OnComplete(() => sequence = null);
    }
}
