/*
 * Draws one job of the manufacture queue and handles the tap on it. The owning strip numbers the
 * slot through SetData and switches its listeners on and off. refresh fetches the job at that
 * index and keeps it in msg; on each time event refreshTime redraws text, fill and effects from
 * that held object without fetching it again.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Manufacture;

/// <summary>One slot of the queue strip: the job at its index with a fill and the seconds left ("45秒"), then
/// "完成" with the finish effect; a tap collects a finished job or opens the speed-up for a running one.</summary>
public sealed class ManufactureQueueItem : BoundItem
{
    public Image? ProgressImage;
    public Image? Icon;
    public Text? TimeText;
    public Node? FinishEff;
    public Node? ImmediateObj;
    /// <summary>
    /// The value -1 means not yet numbered, and refresh then does nothing.
    /// </summary>
    public int index = -1;
    public ManufactureMsg? msg;

    /// <inheritdoc />
    protected override void BindParts()
    {
        ProgressImage = Node.Part<Image>("Progress");
        Icon = Node.Part<Image>("Icon");
        TimeText = Node.Part<Text>("TimeText");
        FinishEff = Node.PartNode("FinishEff");
        ImmediateObj = Node.PartNode("ImmediateObj");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void SetData(int newIndex)
    {
        index = newIndex;
        refresh(null);
    }

    public void refresh(GEventData? e)
    {
        Bind();
        if (index == -1) return;
        // Switched off so that refreshTime decides afresh for the job now at this index, which may
        // differ from the one shown before.
        FinishEff?.SetActive(false);
        msg = ManufactureProxy.GetMsg(index);
        if (msg is null)
        {
            ImmediateObj?.SetActive(false);
            Icon?.Node.SetActive(false);
            ProgressImage?.Node.SetActive(false);
            TimeText?.Node.SetActive(false);
            return;
        }
        Icon?.Node.SetActive(true);
        ProgressImage?.Node.SetActive(true);
        TimeText?.Node.SetActive(true);
        if (CfgManager.GetCfg<ItemCfg>(msg.ProductId) is not { } cfg) return;
        Icon?.SetItemImage(cfg.itemIcon, false);
        // Offered while free speed-ups remain; refreshTime can only switch it off, so it comes
        // back only through here.
        ImmediateObj?.SetActive(PlayerPrefsManager.userData.FreeRapidManufactureTimes > 0);
        refreshTime(null);
    }

    public void refreshTime(GEventData? e)
    {
        Bind();
        if (msg is null) return;
        if (TimeText is not null)
            TimeText.Content = msg.LeftTime != 0 ? msg.LeftTime.ToString(CultureInfo.InvariantCulture) + "秒" : "完成";
        // With 60 s in total and 45 left the fill is 1 - 45/60 = 0.25. The float cast keeps 45/60
        // from becoming 0, and a total of 0 counts as full instead of being divided by.
        if (ProgressImage is not null) ProgressImage.FillAmount = msg.TotalTime > 0 ? 1f - msg.LeftTime / (float)msg.TotalTime : 1f;
        // The effect's active flag remembers that the finish was announced: the sound plays as the
        // effect goes on, and further time events at 0 stay silent.
        if (FinishEff is { ActiveSelf: false } && msg.LeftTime == 0)
        {
            FinishEff.SetActive(true);
            AudioManager.instance?.PlayProductMakeFinishSound();
        }
        else if (FinishEff is { ActiveSelf: true } && msg.LeftTime != 0)
        {
            FinishEff.SetActive(false);
        }
        if (ImmediateObj is { ActiveSelf: true }) ImmediateObj.SetActive(msg.LeftTime > 0);
    }

    public void OnClick()
    {
        if (msg is null) return;
        if (msg.LeftTime != 0) ViewManager.OpenView(ViewType.ImmediatelyEndView, new ViewOpenData(index));
        else ManufactureProxy.GetProductByIndex(index, false);
        // Collecting can change which job this index holds, so the slot is read again after the
        // tap.
        refresh(null);
    }

    public void AddListener()
    {
        // Called from the strip's OnEnable, so a slot whose node is hidden still hears of a new
        // job.
        ListenerManager.Add(GEventType.ManufactureQueueUnlockSead, refresh, this);
        ListenerManager.Add(GEventType.ManufactureQueueChange, refresh, this);
        ListenerManager.Add(GEventType.ManufactureTimeChange, refreshTime, this);
    }

    public void RemoveListener() => ListenerManager.RemoveAll(this);

    public void CheckGuideBtn() => GuideHooks.DoMark(Node);

    /// <inheritdoc />
    protected override void OnEnable() => refresh(null);
}
