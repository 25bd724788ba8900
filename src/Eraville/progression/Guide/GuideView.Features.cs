using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Town;

namespace Eraville.Progression.Guide;

/// <summary>The feature chains, steps 2010-13010: each feature introduced the first time it opens.</summary>
public sealed partial class GuideView
{
    /// <summary>Item 10302 (the wish item) held for the guided wish at least.</summary>
    public const int WishItemId = 10302, WishItemAtLeast = 110;

    /// <summary>Item 1051021 (the guided piece's restore item): topped up by 20 while 19 or fewer are held.</summary>
    public const int RestoreItemId = 1051021, RestoreItemTopUp = 20, RestoreItemAtMost = 19;

    private void showFeature(int step)
    {
        switch (step)
        {
            case 2010:
                lookAt(101, asInt: false);
                var held = WarehouseProxy.GetItemCount(WishItemId);
                if (held < WishItemAtLeast) WarehouseProxy.GetItem(WishItemId, WishItemAtLeast - held, "");
                break;
            case 2014:
                if (WarehouseProxy.GetItemCount(RestoreItemId) <= RestoreItemAtMost)
                    WarehouseProxy.GetItem(RestoreItemId, RestoreItemTopUp, "古董屋宝箱奖励");
                BlackBg?.SetActive(false);
                showTips("Guide2020", withNext: false, blackBg: false);
                ShowFocus(step);
                playSound(GuideProxy.SoundName(step));
                break;
            case 2017 or 3013 or 4012 or 6013:
                showTips("Guide" + GuideProxy.NameDigits(step), withNext: true, blackBg: true);
                playSound(GuideProxy.SoundName(step));
                break;
            case 3010:
                showTips("Guide3010", withNext: true, blackBg: true);
                playSound(GuideProxy.SoundName(step));
                break;
            case 4010:
                TransparentBG?.SetActive(true);
                lookAt(1, asInt: false);
                break;
            case 6010 or 6011:
                BlackBg?.SetActive(true);
                showTips("Guide" + step, withNext: false, blackBg: true);
                ShowFocus(step);
                playSound(GuideProxy.SoundName(step));
                break;
            case 6016:
                TipsNode?.SetActive(true);
                playTipsNodeAni();
                setTipsRow("Guide6016");
                NextBtnObj?.SetActive(true);
                ShowFocus(step);
                break;
            case 2011 or 2012 or 2013 or 2015 or 2016 or 3011 or 3012 or 4011 or 5010 or 5011 or 6012 or 6015:
                if (step == 3012) _queuesAtShow = Services.Save.PlayerPrefsManager.userData.manufactureQueueCount;
                ShowFocus(step);
                break;
            default:
                showTownFeature(step);
                break;
        }
    }

    private void endFeature(int step)
    {
        switch (step)
        {
            case 2010:
                MyFocusCtl?.Hide();
                TipsNode?.SetActive(false);
                Show(2011);
                break;
            case 2011:
                Show(2012);
                break;
            case 2012 or 2013 or 2017 or 3013 or 4012 or 5011 or 6013 or 6016:
                CloseOverlay();
                break;
            case 2014:
                TipsNode?.SetActive(false);
                MyFocusCtl?.Hide();
                Show(2015);
                break;
            case 2015 or 3011 or 4010 or 6010 or 6015:
                MyFocusCtl?.Hide();
                // 6015 leads back to the town: the science page's windows (the node's details) stay behind.
                if (step == 6015) Framework.Views.ViewManager.CloseAllWindows();
                later(step + 1, 0.5f);
                break;
            case 2016:
                MyFocusCtl?.Hide();
                later(2017, 2f);
                break;
            case 3010:
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                MyFocusCtl?.Hide();
                Show(3011);
                break;
            case 3012:
                MyFocusCtl?.Hide();
                ListenerManager.Trigger(GEventType.CloseAddManufactureCountView);
                later(3013, 0.5f);
                break;
            case 4011 or 6012:
                MyFocusCtl?.Hide();
                later(step + 1, 1f);
                break;
            case 5010:
                MyFocusCtl?.Hide();
                Show(5011);
                break;
            case 6011:
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                MyFocusCtl?.Hide();
                later(6012, 0.5f);
                break;
            default:
                endTownFeature(step);
                break;
        }
    }

    private int _queuesAtShow;

    /// <summary>Whether the tap on a step's target bought what the step is about. The third queue's gold button (3012)
    /// and the first node's unlock button (6012) buy nothing for a player short of the price: the button toasts why,
    /// and the tip that follows would praise a purchase that did not happen.</summary>
    private bool tapBoughtIt(int step) => step switch
    {
        3012 => Services.Save.PlayerPrefsManager.userData.manufactureQueueCount > _queuesAtShow,
        6012 => ScienceProxy.IsTechItemUnlock(Science.ScienceView.GuideNodeId),
        _ => true,
    };

    /// <summary>Nothing was bought: the step stays undone and the overlay steps aside, leaving the window with its red
    /// price and the player free to earn it; the task's go button starts the chain again.</summary>
    private void stepAsideUnbought(int step)
    {
        Engine.Diagnostics.Log.Info("Guide step " + step + " not done: nothing bought");
        CloseOverlay();
    }

    /// <summary>Asks the town camera to centre a building; the answer (1030) continues the step. A spotlight still up
    /// from an earlier showing waits for the camera too.</summary>
    private void lookAt(int building, bool asInt)
    {
        MyFocusCtl?.Hide();
        ListenerManager.Add(GEventType.LookAtBuildingFinish, lookAtBuildingFinishCB, this);
        ListenerManager.Trigger(GEventType.LookAtBuilding, new GEventData(building) { objectReferenceParameter = asInt ? building : null });
    }

    /// <summary>The town camera has centred a building asked for by a step: that step's bubble and spotlight.</summary>
    public void lookAtBuildingFinishCB(GEventData? data)
    {
        if (data is null) return;
        ListenerManager.Remove(GEventType.LookAtBuildingFinish, (object)this);
        switch (data.intParameter)
        {
            case 1:
                if (curStep == GuideStepEnum.Guide4010) ShowFocus(4010);
                else showTips("Guide1020", withNext: true, blackBg: true);
                break;
            case 101:
                showTips("Guide2010", withNext: false, blackBg: false);
                ShowFocus((int)curStep);
                playSound(GuideProxy.SoundName((int)curStep));
                break;
            case 104 or 105:
                showTips(data.intParameter == 104 ? "Guide8010" : "Guide7010", withNext: false, blackBg: true);
                ShowFocus((int)curStep);
                playSound(GuideProxy.SoundName((int)curStep));
                break;
            case 201:
                showTips("Guide1040", withNext: true, blackBg: true);
                break;
        }
    }

    /// <summary>The tips bubble's text and y from a row, nothing else.</summary>
    private void setTipsRow(string row)
    {
        var (text, y) = GConfig?.Row(row) ?? ("", 0);
        if (TipsText is not null) TipsText.Content = text;
        setTipsY(y);
    }

    private static void laterEnd(int step, float delay) => ScheduleHelper.ScheduleOnce(() => Instance?.End(step), delay);
}
