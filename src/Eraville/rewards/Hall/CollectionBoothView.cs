/*
 * Shows and pays the income of the pieces returned by CollectionProxy.GetTop5. OnActivated runs
 * refresh, which sums one hour's income into _profitMsg, and then starts the timer; on its ticks
 * refreshTime turns the time from the proxy into _accumulatetime and _hour. OnGetBtnClick
 * multiplies the hourly sums by _hour, so it depends on both steps having run. It moves
 * LastGetProfitTime and saves, then hands the rewards to the reward window. OnDisable stops the
 * timer.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards.Hall;

/// <summary>The booth window (31): the top five pieces on show, their hourly gold and items, and the income time
/// accrued (at most 8 hours) with the collect button that pays the whole hours.</summary>
/// <remarks>The income is recomputed each time the window becomes active; the time runs on a 1 s timer while shown.
/// A collect keeps the part of an hour not yet paid accruing.</remarks>
public sealed class CollectionBoothView : BaseView
{
    public const string RewardTitle = "藏品展示收益";
    public const int UnderAnHourTextId = 10620000;
    public const int ExplainTextId = 19030008;
    public const int ShowMoneyAtt = 101;
    public const int ShowItemAtt = 102;

    public readonly CollectionBoothItem?[] ItemList = new CollectionBoothItem?[5];
    public readonly Image?[] IconList = new Image?[5];
    public readonly CollectionBoothPropsItem?[] PropList = new CollectionBoothPropsItem?[4];
    public Text? PopularityText;
    public Image? PopularityIcon;
    public Text? GoldText;
    public Node? GetNode;
    public Text? TimeText;
    public Slider? SliderCtl;
    public Node? redPointObj;
    public int ExplainViewPosY = 600;
    /// <summary>
    /// Handle of the running timer; 0 means none, which OnDisable tests before it cancels.
    /// </summary>
    public int _scheduleId;
    /// <summary>
    /// Accrued seconds, and below them the whole hours, as of the last refreshTime. A collect uses
    /// these stored values, not a fresh reading.
    /// </summary>
    public int _accumulatetime;
    public int _hour;
    /// <summary>
    /// Income of a single hour. The hour count is applied where the income is shown or paid, so the
    /// same sums can serve several collects.
    /// </summary>
    public readonly CollectionProfitMsg _profitMsg = new();

    protected override void Awake()
    {
        for (var i = 0; i < ItemList.Length; i++) ItemList[i] = Node.Part<CollectionBoothItem>("Panel/Booths/Booth" + (i + 1));
        for (var i = 0; i < IconList.Length; i++) IconList[i] = Node.Part<Image>("Panel/Decos/Deco" + (i + 1));
        for (var i = 0; i < PropList.Length; i++) PropList[i] = Node.Part<CollectionBoothPropsItem>("Panel/Income/Props/Prop" + (i + 1));
        PopularityText = Node.Part<Text>("Panel/Popularity/PopularityText");
        PopularityIcon = Node.Part<Image>("Panel/Popularity/PopularityIcon");
        GoldText = Node.Part<Text>("Panel/Income/GoldText");
        GetNode = Node.PartNode("Panel/GetNode");
        TimeText = Node.Part<Text>("Panel/GetNode/TimeText");
        SliderCtl = Node.Part<Slider>("Panel/GetNode/Slider");
        redPointObj = Node.PartNode("Panel/GetNode/GetBtn/RedPoint");
        Node.BindClick("Panel/GetNode/GetBtn", OnGetBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        Node.BindClick("Panel/ExplainBtn", OnExplainBtnClick);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        refresh();
        _scheduleId = ScheduleHelper.Schedule(secondUpdate, 1f, ScheduleHelper.Repeatforever, 0f);
    }

    protected override void OnDisable()
    {
        if (_scheduleId != 0) ScheduleHelper.UnSchedule(_scheduleId);
        _scheduleId = 0;
    }

    public void refresh()
    {
        // calcProfit adds to these sums, so they must start from zero; otherwise reopening the
        // window would count the pieces twice.
        _profitMsg.Gold = 0;
        _profitMsg.InfoList.Clear();
        var ids = CollectionProxy.GetTop5();
        for (var i = 0; i < ItemList.Length; i++)
        {
            if (ItemList[i] is not { } booth) continue;
            var shown = i < ids.Count;
            booth.Node.SetActive(shown);
            if (!shown) continue;
            booth.SetData(ids[i]);
            calcProfit(ids[i], _profitMsg);
        }
        if (CollectionProxy.GetPopularityShowCfg() is { } show)
        {
            if (PopularityText is not null) PopularityText.Content = CfgManager.GetLanguage(show.name);
            if (PopularityIcon is not null) UIHelper.SetImage(PopularityIcon, UIHelper.Path_Texture_Collection + show.reputationIocn, false);
            for (var i = 0; i < IconList.Length; i++)
            {
                if (IconList[i] is not { } deco) continue;
                deco.Node.SetActive(i < show.iconNumber);
                if (i < show.iconNumber) UIHelper.SetImage(deco, UIHelper.Path_Texture_CollectionBooth + show.icon, false);
            }
        }
        for (var i = 0; i < PropList.Length; i++)
        {
            if (PropList[i] is not { } row) continue;
            var shown = i < _profitMsg.InfoList.Count;
            row.Node.SetActive(shown);
            // The row shows the yield of the full time limit, whatever has accrued so far: at 8
            // hours, 3 an hour reads as 24.
            if (shown) row.SetData(_profitMsg.InfoList[i].id, _profitMsg.InfoList[i].count * GameConfig.CollectionRevenueTimeLimit);
        }
        if (GoldText is not null)
            GoldText.Content = GameTexts.BoothGold.Format(_profitMsg.Gold, GameConfig.CollectionRevenueTimeLimit);
        // LastGetProfitTime is set by the first restore in CollectionProxy.Unlock; until then the
        // time and the collect button stay hidden.
        var started = CollectionProxy.collection.LastGetProfitTime > 0;
        GetNode?.SetActive(started);
        if (started) refreshTime();
    }

    /// <summary>Adds one booth piece's hourly gold and items (from its booth row at its level) to the sums.</summary>
    public static void calcProfit(int id, CollectionProfitMsg sums)
    {
        if (CollectionProxy.GetMsg(id) is not { IsOwned: true } msg || CfgManager.GetCfg<EquipCfg>(id, false) is not { } cfg) return;
        if (CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.placeAttId, msg.Lv, false) is not { } att) return;
        for (var i = 0; i < att.attType.Length && i < att.attNumber1.Length; i++)
        {
            // attType decides how a slot is read: 101 adds attNumber1 to the gold, 102 adds
            // attNumber1 pieces of the item whose id is in attNumber2. A 101 slot with 50 and a
            // 102 slot with 2 and item 7 add 50 gold and two of item 7. A 102 slot without an
            // attNumber2 entry adds nothing.
            if (att.attType[i] == ShowItemAtt && i < att.attNumber2.Length) addItem(sums.InfoList, att.attNumber2[i], att.attNumber1[i]);
            else if (att.attType[i] == ShowMoneyAtt) sums.Gold += att.attNumber1[i];
        }
    }

    public static void addItem(List<WarehouseItemInfo> list, int id, int num)
    {
        // Booths that yield the same item share one entry, changed in place: 2 and then 3 of item
        // 7 become 5.
        if (list.Find(e => e.id == id) is { } entry) entry.count += num;
        else list.Add(new WarehouseItemInfo(id, num));
    }

    public void refreshTime()
    {
        _accumulatetime = CollectionProxy.GetProfitAccumulateTime();
        // Integer division drops the unfinished hour: 9000 s gives 2 hours, with 1800 s left over.
        _hour = _accumulatetime / 3600;
        if (TimeText is not null) TimeText.Content = TimeHelper.GetFormatTime(_accumulatetime);
        // The cast must come before the division; an integer quotient would stay 0 until the limit
        // is reached.
        if (SliderCtl is not null) SliderCtl.Value = (float)_accumulatetime / CollectionProxy.LimitSecond;
        redPointObj?.SetActive(_accumulatetime >= 3600);
    }

    public void secondUpdate()
    {
        if (GetNode is { ActiveSelf: true }) refreshTime();
    }

    public void OnGetBtnClick()
    {
        if (_hour <= 0)
        {
            Services.Platform.Platform.ShowToast(CfgManager.GetLanguage(UnderAnHourTextId));
            return;
        }
        var data = CollectionProxy.collection;
        data.ProfitHistoryGetTimes += 1;
        data.ProfitDayGetTimes += 1;
        ListenerManager.Trigger(GEventType.CollectionProfitGetTimesChange);
        // Gold is paid as item 1. The list gets new entries, so the hourly sums in _profitMsg stay
        // unmultiplied for the next collect.
        var list = new List<WarehouseItemInfo> { new(1, _profitMsg.Gold * _hour) };
        foreach (var info in _profitMsg.InfoList) list.Add(new WarehouseItemInfo(info.id, info.count * _hour));
        // Backdates the mark by the unpaid remainder: at 9000 s two hours are paid and the mark
        // lands 1800 s before now. This must come before refreshTime, which overwrites
        // _accumulatetime.
        data.LastGetProfitTime = TimeHelper.GetNowSecond() - _accumulatetime % 3600;
        PlayerPrefsManager.Save();
        RewardWindow.Show(new ShowRewardVIewOpenData(RewardTitle, list, AdRewardType.CollectionShowcase));
        refreshTime();
    }

    public void OnExplainBtnClick()
    {
        // The button is a toggle: a click while the explanation is open closes it.
        if (ViewManager.IsViewOpened(ViewType.ExplainView)) ListenerManager.Trigger(GEventType.CloseExplainView);
        else ViewManager.OpenView(ViewType.ExplainView, new ViewOpenData(ExplainTextId, ExplainViewPosY));
    }

    public void OnCloseBtnClick()
    {
        // The explanation is a window of its own, so it is told to close before this one goes.
        ListenerManager.Trigger(GEventType.CloseExplainView);
        Close(false);
    }
}
