/*
 * Draws the current preview entry and the final reward from the state FunctionPreviewProxy
 * reports, and sends the player's receive presses back to it. RefreshAll redraws both parts on
 * open, on a one-second timer while the window is active, and after a successful receive.
 * OnActivated also puts the carousel back to its start and begins its timer; OnDisable stops both
 * timers. Both go buttons leave through Jump.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Progression.Science;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Preview;

/// <summary>The feature preview window: the current entry with its reward and condition, a carousel of coming
/// features, and the town's modernization reward that fills with unlocked tech nodes.</summary>
public sealed class NewFunctionPreviewView : BaseView
{
    public float MoveTime = 1;
    public float WaitTime = 2;
    public int startPosX = -248;
    public int stepWidth = 496;

    public FunctionPreviewCfg? curFunctionPreviewCfg;
    /// <summary>
    /// Copied from the proxy by RefreshAll together with the entry, so OnGoBtnClick acts on the
    /// state last drawn.
    /// </summary>
    public bool isStepEnd;

    private Node? _moveNode;
    /// <summary>
    /// The carousel's panels in child order, taken once in Awake; the placing and wrapping below
    /// rely on that order.
    /// </summary>
    private readonly List<Node> _aniList = [];
    /// <summary>
    /// The leftmost panel, which the next slide carries out of view and which is then moved to the
    /// far end.
    /// </summary>
    private int _curMoveIndex;
    private int _timerId;
    private int _tickId;

    protected override void Awake()
    {
        _moveNode = Node.PartNode("Panel/Carousel/Viewport/MoveNode");
        if (_moveNode != null) _aniList.AddRange(_moveNode.Children);
        Bind("Panel/CloseBtn", () => Close(false));
        Bind("Panel/Entry/ReceiveBtn", OnReceiveBtnClick);
        Bind("Panel/Entry/GoBtn", OnGoBtnClick);
        Bind("Panel/Total/ReceiveBtn", OnTotalReceiveBtnClick);
        Bind("Panel/Total/GoBtn", OnTotalGoBtnClick);
        // These two backgrounds stand in for a button that cannot be pressed, so they are greyed
        // once here and afterwards only switched on and off.
        foreach (var path in new[] { "Panel/Entry/EndBtnBg", "Panel/Total/NotFinishBtnBg" })
            if (Node.Part<Image>(path) is { } grey) UIHelper.ImageSetGray(grey, true);
    }

    private void Bind(string path, Action action)
    {
        if (Node.Part<Button>(path) is { } b) b.OnClick.AddListener(action);
    }

    public override void OnOpen(ViewOpenData? data) => RefreshAll();

    public override void OnActivated()
    {
        base.OnActivated();
        if (_moveNode != null) _moveNode.Transform.AnchoredPosition = new(startPosX, _moveNode.Transform.AnchoredPosition.Y);
        _curMoveIndex = 0;
        // Panel i sits at i * 496 + 248 inside a strip that starts at -248, so panel 0 shows at 0
        // and panel 1 at 496, one step to the right.
        for (var i = 0; i < _aniList.Count; i++)
            _aniList[i].Transform.AnchoredPosition = new(i * stepWidth - startPosX, 0);
        // The old timers are dropped first, since a second activation without a disable between
        // would otherwise leave two sets running.
        ScheduleHelper.UnSchedule(_timerId);
        // The period covers the slide and the rest after it: with the defaults a slide of 1 second
        // starts every 3, the first one after 2.
        _timerId = ScheduleHelper.Schedule(CarouselStep, MoveTime + WaitTime, ScheduleHelper.Repeatforever, WaitTime);
        ScheduleHelper.UnSchedule(_tickId);
        _tickId = ScheduleHelper.Schedule(RefreshAll, 1, ScheduleHelper.Repeatforever, 1);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ScheduleHelper.UnSchedule(_timerId);
        ScheduleHelper.UnSchedule(_tickId);
    }

    /// <summary>
    /// Slides the strip one panel to the left, then moves the panel that left the view behind the
    /// last one, so a fixed set of panels runs endlessly. The strip's own x keeps falling until the
    /// next activation resets it.
    /// </summary>
    private void CarouselStep()
    {
        if (_moveNode == null || _aniList.Count == 0) return;
        var x = _moveNode.Transform.AnchoredPosition.X - stepWidth;
        _moveNode.MoveXTo(x, MoveTime).OnComplete(() =>
        {
            var panel = _aniList[_curMoveIndex];
            // With three panels, panel 0 goes from 248 to 248 + 3 * 496 = 1736, and the strip
            // reaches -1736 after three slides, which brings it back to 0 on screen.
            panel.Transform.AnchoredPosition += new System.Numerics.Vector2(stepWidth * _aniList.Count, 0);
            _curMoveIndex = (_curMoveIndex + 1) % _aniList.Count;
        });
    }

    public void RefreshAll()
    {
        isStepEnd = FunctionPreviewProxy.IsStepEnd;
        // Without an entry the upper part keeps what it last showed; the total below is refreshed
        // either way.
        curFunctionPreviewCfg = FunctionPreviewProxy.GetShownEntry();
        if (curFunctionPreviewCfg is { } entry)
        {
            ShowEntry("Panel/Entry", entry);
            var condition = FunctionPreviewProxy.ConditionText(entry);
            if (condition != null) SetText("Panel/Entry/LimitDescText", condition);
            var canReceive = FunctionPreviewProxy.CanReceiveCurrent();
            // One of three faces shows: receive, the condition with a go button, or the grey end
            // mark once the sequence is over.
            Active("Panel/Entry/ReceiveBtn", !isStepEnd && canReceive);
            Active("Panel/Entry/LimitDescText", !isStepEnd && !canReceive);
            Active("Panel/Entry/GoBtn", !isStepEnd && !canReceive);
            Active("Panel/Entry/EndBtnBg", isStepEnd);
        }
        RefreshTotal();
    }

    /// <summary>
    /// Shows one of three buttons: grey while progress is under 100 or the reward is taken, receive
    /// when it is full and the condition holds, go when it is full but the condition does not. At
    /// 80 the grey one reads 未完成; at 100 with the condition unmet the go button and the condition
    /// text appear.
    /// </summary>
    private void RefreshTotal()
    {
        if (FunctionPreviewProxy.GetFinalEntry() is not { } final) return;
        ShowReward("Panel/Total/Reward", final);
        var progress = FunctionPreviewProxy.GetModernProgress();
        SetText("Panel/Total/ProgressText", "距离小镇现代化进度为:" + progress + "%");
        // The proxy counts in percent and the bar is given a fraction, so 45 becomes 0.45.
        if (Node.Part<ProgressBar>("Panel/Total/Progress") is { } bar) bar.progress = progress / 100f;
        if (FunctionPreviewProxy.ConditionText(final) is { } text) SetText("Panel/Total/TotalLimitDescText", text);
        var received = FunctionPreviewProxy.IsFinalReceived;
        var full = progress >= 100;
        var met = CommonProxy_CheckLimit(final.limitId);
        Active("Panel/Total/NotFinishBtnBg", !full || received);
        SetText("Panel/Total/NotFinishBtnBg/Label", received ? "已领取" : "未完成");
        Active("Panel/Total/ReceiveBtn", full && !received && met);
        Active("Panel/Total/TotalLimitDescText", full && !received && !met);
        Active("Panel/Total/GoBtn", full && !received && !met);
    }

    private static bool CommonProxy_CheckLimit(int id) => Town.CommonProxy.CheckLimit(id);

    private void ShowEntry(string root, FunctionPreviewCfg entry)
    {
        SetText(root + "/Name", CfgManager.GetLanguage(entry.name, false));
        SetText(root + "/Desc", CfgManager.GetLanguage(entry.desc, false));
        if (Node.Part<Image>(root + "/Icon") is { } icon) icon.Node.SetActive(TechIcon.Show(icon, entry.functionIcon));
        SetImage(root + "/Npc", "Views/Common/Icon/NpcHeadIcon/" + entry.npcIcon);
        ShowReward(root + "/Reward", entry);
    }

    /// <summary>
    /// Only the first item of the drop is shown: value1[0] is its id and value2[0] its count.
    /// Without a drop or an id the icon and count are left untouched.
    /// </summary>
    private void ShowReward(string root, FunctionPreviewCfg entry)
    {
        if (FunctionPreviewProxy.GetRewardDrop(entry) is not { } drop || drop.value1.Length == 0) return;
        var id = drop.value1[0];
        if (Node.Part<Image>(root + "/Icon") is { } icon)
        {
            // Gold and diamonds have item icons of their own ("coin", "diamond").
            var sprite = drop.dropType.Length > 0 && drop.dropType[0] == 1 ? (id == 2 ? "diamond" : "coin")
                : CfgManager.GetCfg<ItemCfg>(id, false)?.itemIcon;
            if (sprite != null) UIHelper.SetImage(icon, UIHelper.Path_Icon_Item + sprite, false);
        }
        if (drop.value2.Length > 0) SetText(root + "/Count", "x" + drop.value2[0]);
    }

    public void OnReceiveBtnClick()
    {
        // A refused receive changes nothing here. After a successful one the redraw comes at once
        // instead of with the next tick, and the window closes when the final reward is taken too,
        // as nothing is left to receive.
        if (!FunctionPreviewProxy.ReceiveCurrent()) return;
        RefreshAll();
        if (FunctionPreviewProxy.IsStepEnd && FunctionPreviewProxy.IsFinalReceived) Close(false);
    }

    public void OnTotalReceiveBtnClick()
    {
        if (!FunctionPreviewProxy.ReceiveFinal()) return;
        RefreshAll();
        // The mirror of the check in OnReceiveBtnClick: the two rewards can be taken in either
        // order, and whichever comes last closes the window.
        if (FunctionPreviewProxy.IsStepEnd) Close(false);
    }

    public void OnGoBtnClick()
    {
        if (!isStepEnd && curFunctionPreviewCfg != null) Jump(curFunctionPreviewCfg);
    }

    public void OnTotalGoBtnClick()
    {
        if (FunctionPreviewProxy.GetFinalEntry() is { } final) Jump(final);
    }

    /// <summary>Through the router, which closes this window (and the panel's) before it switches the page.</summary>
    internal static void Jump(FunctionPreviewCfg entry) => ViewManager.JumpToView(entry.linkType, entry.linkValue);

    private void SetText(string path, string text)
    {
        if (Node.Part<Text>(path) is { } t) t.Content = text;
    }

    private void SetImage(string path, string sprite)
    {
        if (Node.Part<Image>(path) is not { } image) return;
        UIHelper.SetImage(image, sprite, false);
        // An image left without a sprite is hidden rather than drawn blank.
        image.Node.SetActive(image.Sprite != null);
    }

    private void Active(string path, bool on) => Node.PartNode(path)?.SetActive(on);
}
