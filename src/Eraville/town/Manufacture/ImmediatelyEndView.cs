/*
 * Offers ways to finish a running job early. OnOpen looks the job up and chooses between the free
 * and the diamond button, then refresh redraws the time and price on each ManufactureTimeChange
 * and closes the window once no time is left. The window holds the job object, not its position,
 * and works out the position again at each press. The free and diamond handlers close the window
 * first and then call ManufactureProxy; the video ends the jobs first and then closes.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Town.Manufacture;

/// <summary>The speed-up window of one job: a free speed-up, diamonds (one per started block of seconds, at least
/// one), or a video that finishes every running job. It closes when its job finishes.</summary>
public sealed class ImmediatelyEndView : BaseView
{
    public const string VideoReason = "制造-加速";

    public Image? Icon;
    public Text? FreeText;
    public Text? TimeText;
    public Text? DiamondPrice;
    public Node? FreeBtn;
    public Node? DiamondBtn;
    public ManufactureMsg? job;
    /// <summary>
    /// Diamond price for the time left at the last refresh; OnDiamondBtnClick refuses while it is
    /// 0.
    /// </summary>
    public int price;

    /// <inheritdoc />
    protected override void Awake()
    {
        Icon = Node.Part<Image>("Panel/IconBg/Icon");
        FreeText = Node.Part<Text>("Panel/FreeText");
        TimeText = Node.Part<Text>("Panel/TimeText");
        FreeBtn = Node.PartNode("Panel/Buttons/FreeBtn");
        DiamondBtn = Node.PartNode("Panel/Buttons/DiamondBtn");
        DiamondPrice = DiamondBtn?.Part<Text>("Price");
        DiamondBtn?.Part<Image>("Diamond")?.SetItemImage("diamond", false);
        FreeBtn?.GetComponent<Button>()?.OnClick.AddListener(OnFreeBtnClick);
        DiamondBtn?.GetComponent<Button>()?.OnClick.AddListener(OnDiamondBtnClick);
        Node.Part<Button>("Panel/Buttons/VideoBtn")?.OnClick.AddListener(OnVideoBtnClick);
        Node.Part<Button>("Panel/CloseBtn")?.OnClick.AddListener(() => Close(false));
    }

    /// <inheritdoc />
    public override void OnActivated()
    {
        base.OnActivated();
        ListenerManager.Add(GEventType.ManufactureTimeChange, _ => refresh(), this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        // Opening without data, as the make button does, asks for job 0. When no job is found, the
        // free and diamond buttons do nothing.
        job = ManufactureProxy.GetMsg(data?.intParameter ?? 0);
        if (job is null) return;
        if (CfgManager.GetCfg<ItemCfg>(job.ProductId) is { } cfg) Icon?.SetItemImage(cfg.itemIcon, false);
        var free = PlayerPrefsManager.userData.FreeRapidManufactureTimes;
        if (FreeText is not null)
            FreeText.Content = string.Format(CultureInfo.InvariantCulture, "免费加速次数:{0}/{1}", free, GameConfig.instance.FreeRapidManufactureTimesLimit);
        // Exactly one of the two buttons shows: diamonds are offered only when no free speed-up is
        // left. The choice is made on opening, and refresh does not revisit it.
        FreeBtn?.SetActive(free > 0);
        DiamondBtn?.SetActive(free <= 0);
        refresh();
    }

    public void refresh()
    {
        if (job is null) return;
        // A finished job has nothing left to speed up, so the window goes before a time or price
        // is drawn for it.
        if (job.LeftTime == 0)
        {
            this.CloseForGood();
            return;
        }
        if (TimeText is not null) TimeText.Content = job.LeftTime.ToString(CultureInfo.InvariantCulture) + "秒";
        // Worked out again at each time change, so the price shown and checked follows the
        // remaining seconds.
        price = ManufactureProxy.GetSpeedUpDiamondPrice(job.LeftTime);
        if (DiamondPrice is not null) DiamondPrice.Content = price.ToString(CultureInfo.InvariantCulture);
    }

    // The job's index now: jobs before it may have been collected since the window opened.
    private int Index => job is null ? -1 : ManufactureProxy._workList.IndexOf(job);

    public void OnFreeBtnClick()
    {
        if (job is null) return;
        // The count is read again here, since the button was shown according to its value on
        // opening; at 0 the text is corrected and the job is left alone.
        if (PlayerPrefsManager.userData.FreeRapidManufactureTimes <= 0)
        {
            if (FreeText is not null)
                FreeText.Content = string.Format(CultureInfo.InvariantCulture, "免费加速次数:{0}/{1}", 0, GameConfig.instance.FreeRapidManufactureTimesLimit);
            return;
        }
        // Looked up at the press: a job that was third in the list when the window opened is
        // second once an earlier one is collected, so index 2 has become 1.
        var index = Index;
        Close(false);
        ManufactureProxy.SpeedUpByFree(index);
    }

    public void OnDiamondBtnClick()
    {
        if (job is null || price == 0) return;
        // A balance equal to the price is enough; a smaller one only shows a toast, and the window
        // stays open.
        if (PlayerPrefsManager.userData.diamond < price)
        {
            Services.Platform.Platform.ShowToast(CfgManager.GetLanguage(19190007));
            return;
        }
        var index = Index;
        Close(false);
        ManufactureProxy.SpeedUpByDiamond(index);
    }

    /// <summary>
    /// Needs neither job nor index, because it ends all the work at once. A callback with false
    /// changes nothing and leaves the window open.
    /// </summary>
    public void OnVideoBtnClick() => Platform.CreateRewardVideo(ok =>
    {
        if (!ok) return;
        ManufactureProxy.ImmediatelyEndAll();
        Close(false);
    }, VideoReason, "");
}
