using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Audio;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Framework.Reward;

/// <summary>The shared reward window: a title, up to 24 rows, OK, and for some features a video for an ad bonus.</summary>
/// <remarks>
/// The window grants the list it shows exactly once per opening, however it goes away: OK, the auto-confirm, the
/// video button, a tap on the dim mask, any close (the trade windows' <see cref="tradeCloseVIiew"/>, the window
/// manager hiding it) or being opened again with new data. The list goes into the save when the window opens
/// (<see cref="RewardWindowProxy"/>) and leaves it in the save that grants it, so a game killed with the window open
/// grants it at the next start. Entries beyond the 24th are not shown but are granted.
/// </remarks>
public sealed class ShowRewardView : BaseView
{
    /// <summary>Rows the window shows.</summary>
    public const int RowCount = 24;

    public Text? TitleText;
    public Node? ListNode;
    public Node? ItemNode;
    public Node? VideoBtnObj;
    public Text? TipsText;
    public Node? TipsObj;
    public Button? OkBtn;
    public Button? VideoBtn;

    public ShowRewardVIewOpenData? _data;
    public readonly List<ShowRewardItem> _itemList = [];
    public readonly List<WarehouseItemInfo> _adRewardList = [];
    public bool _isGetReward = true;
    public int _scheduleId;

    private int _openSerial;
    private bool _bonusGiven;

    /// <summary>The rows, in order (the first is the template's own).</summary>
    public IReadOnlyList<ShowRewardItem> Rows => _itemList;

    /// <inheritdoc />
    protected override void Awake()
    {
        TitleText ??= Node.Part<Text>("Panel/Title/TitleText");
        ListNode ??= Node.PartNode("Panel/ListNode");
        ItemNode ??= ListNode?.PartNode("ItemNode");
        VideoBtnObj ??= Node.PartNode("Panel/Buttons/VideoBtn");
        TipsObj ??= Node.PartNode("Panel/TipsObj");
        TipsText ??= TipsObj?.Part<Text>("TipsText");
        OkBtn ??= Node.Part<Button>("Panel/Buttons/OkBtn");
        VideoBtn ??= VideoBtnObj?.GetComponent<Button>();
        OkBtn?.OnClick.AddListener(OnOkBtnClick);
        VideoBtn?.OnClick.AddListener(OnViewBtnClick);

        if (ItemNode is not null && ListNode is not null)
        {
            _itemList.Add(ItemNode.GetComponent<ShowRewardItem>() ?? ItemNode.AddComponent<ShowRewardItem>());
            for (var i = 1; i < RowCount; i++)
            {
                var row = ItemNode.Clone(ListNode);
                row.Name = "ItemNode" + i;
                _itemList.Add(row.GetComponent<ShowRewardItem>() ?? row.AddComponent<ShowRewardItem>());
            }
        }
        Transform.LocalScale = System.Numerics.Vector2.Zero;
        if (TipsText is not null)
            TipsText.Content = "观看广告可获得免费制造加速次数x" + GameConfig.instance.FreeRapidManufactureAddTimes;
    }

    /// <inheritdoc />
    public override void OnActivated()
    {
        base.OnActivated();
        AudioManager.instance?.PlaySound("Sound204");
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Hidden by any way at all (the window manager, another window's close-all): what it showed is granted.
        giveReward();
        _data = null;
        CancelAutoConfirm();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        giveReward();
        CancelAutoConfirm();
        base.OnDestroy();
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        // Opened again before it went away: the list it still shows is granted before the new one replaces it.
        giveReward();
        CancelAutoConfirm();
        // Opened again while it pops out after OK: the pop-out is dropped, or it would hide the new list unseen.
        if (IsPoppingOut && Node.ActiveSelf)
        {
            sequence?.Kill(); // a killed pop counts as over, so the pop-in can start
            PlayBaseOpenAni();
        }
        _openSerial++;
        _bonusGiven = false;
        _data = data as ShowRewardVIewOpenData;
        if (_data is null) Log.Warn("奖励窗口：打开数据不是奖励列表");
        var list = _data?.List ?? [];
        _isGetReward = false;
        RewardWindowProxy.Keep(list, _data?.AdType ?? AdRewardType.None);

        for (var i = 0; i < _itemList.Count; i++)
        {
            var shown = i < list.Count;
            _itemList[i].Node.SetActive(shown);
            if (shown) _itemList[i].SetData(list[i].id, list[i].count, false);
        }
        if (TitleText is not null) TitleText.Content = _data?.TitleStr ?? "";

        checkAdItem();
        var offer = _adRewardList.Count > 0;
        VideoBtnObj?.SetActive(offer);
        TipsObj?.SetActive(offer);
        if (offer) ReportEvent.ReportAdBtnShow(getAdReason());
        for (var i = 0; i < _adRewardList.Count; i++)
        {
            var row = list.Count + i;
            if (row >= _itemList.Count) break;
            _itemList[row].Node.SetActive(true);
            _itemList[row].SetData(_adRewardList[i].id, _adRewardList[i].count, true);
        }
        FitPanel(Math.Min(RowCount, list.Count + _adRewardList.Count), offer);
        ListNode?.GetComponent<LayoutGroup>()?.Rebuild();

        if (!offer && CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.RewardsTimedOff, false) is { mixedValue.Length: > 0 } row29)
            _scheduleId = ScheduleHelper.Schedule(OnOkBtnClick, 0.1f, 1, row29.mixedValue[0]);
    }

    /// <inheritdoc />
    public override void OnWindowOpenAniEnd()
    {
        if (!GuideProxy.IsEnd((int)GuideStepEnum.Guide10010) && _data?.AdType == AdRewardType.FindLost)
            GuideHooks.Show((int)GuideStepEnum.Guide10010);
    }

    /// <summary>OK (and the auto-confirm): the sound, the grant, the close.</summary>
    public void OnOkBtnClick()
    {
        CancelAutoConfirm();
        AudioManager.instance?.PlaySound("Sound209");
        giveReward();
        Close(false);
    }

    /// <summary>The video button: the list is granted at once, the bonus when the video was watched.</summary>
    public void OnViewBtnClick()
    {
        CancelAutoConfirm();
        giveReward();
        if (_adRewardList.Count == 0 || _bonusGiven) return;
        var serial = _openSerial;
        var bonus = new List<WarehouseItemInfo>(_adRewardList);
        var reason = getAdReason();
        var adType = _data?.AdType ?? AdRewardType.None;
        if (!GuideProxy.IsEnd((int)GuideStepEnum.Guide10010) && GuideHooks.CurStep() == (int)GuideStepEnum.Guide10010)
        {
            GrantBonus(true, serial, bonus, reason, adType);
            return;
        }
        Platform.CreateRewardVideo(state => GrantBonus(state, serial, bonus, reason, adType), reason, "");
    }

    /// <summary>The answer of the bonus video for the current opening.</summary>
    public void viewCB(bool state) =>
        GrantBonus(state, _openSerial, new List<WarehouseItemInfo>(_adRewardList), getAdReason(), _data?.AdType ?? AdRewardType.None);

    /// <summary>Grants the list once for this opening: clears it from the save in the same write.</summary>
    public void giveReward()
    {
        if (_isGetReward) return;
        _isGetReward = true;
        RewardWindowProxy.Grant();
    }

    /// <summary>The reason text of the opening's ad reward type.</summary>
    public string getAdReason() => RewardReason.Of(_data?.AdType ?? AdRewardType.None);

    /// <summary>Rebuilds the ad bonus of the opening from the type's <see cref="AdRewardCfg"/> row.</summary>
    public void checkAdItem()
    {
        _adRewardList.Clear();
        var type = _data?.AdType ?? AdRewardType.None;
        if (_data is null || type is AdRewardType.None or AdRewardType.NoVideo) return;
        var cfg = CfgManager.GetCfg<AdRewardCfg>((int)type, false);
        if (cfg is null || cfg.addId.Length == 0 || cfg.increase.Length == 0) return;
        foreach (var entry in _data.List)
        {
            var j = cfg.addId[0] == 0 ? 0 : Array.IndexOf(cfg.addId, entry.id);
            if (j < 0 || j >= cfg.increase.Length) continue;
            // A share that rounds down to nothing (half of one chest) is not offered: the video would show "x0".
            var extra = (int)MathF.Floor(entry.count * (float)cfg.increase[j] / 100f);
            if (extra > 0) _adRewardList.Add(new WarehouseItemInfo(entry.id, extra));
        }
    }

    /// <summary>Closes the window for the trade windows; what it shows is granted like any other close.</summary>
    public void tradeCloseVIiew() => Close(false);

    /// <inheritdoc />
    public override void Close(bool bClean)
    {
        giveReward();
        if (GuideProxy.IsEnd(2012) && !GuideProxy.IsEnd(2013)) ShowGuideLater(2013);
        else if (GuideProxy.IsEnd(8014) && !GuideProxy.IsEnd(8015)) ShowGuideLater(8015);
        else if (GuideProxy.IsEnd(7014) && !GuideProxy.IsEnd(7015)) ShowGuideLater(7015);
        // The base ignores a close during the pop-in; granted by now, the window has nothing left to wait for, so the
        // pop-in gives way to the pop-out.
        if (isPlayingWindowAni && !IsPoppingOut)
        {
            sequence?.Kill();
            sequence = null;
            isPlayingWindowAni = false;
        }
        base.Close(bClean);
    }

    private static void ShowGuideLater(int step) => ScheduleHelper.ScheduleOnce(() => GuideHooks.Show(step), 0.5f);

    private void GrantBonus(bool state, int serial, List<WarehouseItemInfo> bonus, string reason, AdRewardType adType)
    {
        if (!state) return;
        var current = serial == _openSerial && !IsDestroyed;
        if (current && _bonusGiven) return;
        if (current) _bonusGiven = true;
        // Only a sign-in opening's bonus video takes the sign-in's extra.
        if (adType == AdRewardType.Sign) SignProxy.OnGetSignExtraReward();
        CommonProxy.GetReward(bonus, reason, true);
        var data = PlayerPrefsManager.userData;
        var limit = GameConfig.instance.FreeRapidManufactureTimesLimit;
        if (data.FreeRapidManufactureTimes < limit)
        {
            data.FreeRapidManufactureTimes = Math.Min(limit,
                data.FreeRapidManufactureTimes + GameConfig.instance.FreeRapidManufactureAddTimes);
            PlayerPrefsManager.Save();
        }
        // A video answered after the window moved on to another list leaves that opening alone.
        if (current && Node.ActiveSelf) Close(false);
    }

    // The panel grows with the rows in use (six to a row), so one reward does not sit in an empty sheet.
    private void FitPanel(int cells, bool offer)
    {
        if (Node.PartNode("Panel") is not { } panel || ListNode is null) return;
        var rows = Math.Max(1, (cells + 5) / 6);
        var listHeight = rows * 124 + (rows - 1) * 8;
        ListNode.Transform.SizeDelta = ListNode.Transform.SizeDelta with { Y = listHeight };
        panel.Transform.SizeDelta = panel.Transform.SizeDelta with { Y = 110 + listHeight + (offer ? 100 : 50) + 136 };
    }

    private void CancelAutoConfirm()
    {
        if (_scheduleId != 0) ScheduleHelper.UnSchedule(_scheduleId);
        _scheduleId = 0;
    }
}
