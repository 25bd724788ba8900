using Eraville.Commerce;
using Eraville.Framework.Views;
using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Platform;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Progression.Guide;

/// <summary>The town's own feature chains: the time-space house (7010-7015), the market (8010-8015), the reward
/// window's video bonus (10010), the car and ship trades (11010-12011) and a new era's camera show (13010).</summary>
public sealed partial class GuideView
{
    private void showTownFeature(int step)
    {
        switch (step)
        {
            case 7010:
                // Only the chain's first showing empties the house: a restart must not wipe what it has gathered.
                if (!GuideProxy.IsEnd(7010)) WindmillProxy.ResetReward();
                TransparentBG?.SetActive(true);
                lookAt(105, asInt: true);
                break;
            case 7011 or 7012 or 7015 or 8011 or 8012:
                showTips("Guide" + step, withNext: true, blackBg: true);
                playSound(GuideProxy.SoundName(step));
                break;
            case 7013:
                if (ShiKongWuEff is { } eff)
                {
                    eff.SetActive(true);
                    eff.GetComponent<Engine.Particles.ParticleSystem>()?.Stop(clear: true);
                    eff.GetComponent<Engine.Particles.ParticleSystem>()?.Play();
                }
                ScheduleHelper.ScheduleOnce(WindmillProxy.MaxReward, 1f);
                laterEnd(7013, 3f);
                break;
            case 7014 or 8015:
                BlackBg?.SetActive(true);
                showTips("Guide" + step, withNext: false, blackBg: true);
                ShowFocus(step);
                playSound(GuideProxy.SoundName(step));
                break;
            case 8010:
                if (GuideProxy.IsEnd(8014)) takeBackFirstGoods();
                TransparentBG?.SetActive(true);
                lookAt(104, asInt: true);
                break;
            case 8013 or 8014:
                ShowFocus(step);
                break;
            case 10010:
                BlackBg?.SetActive(true);
                showTips("Guide10010", withNext: false, blackBg: true);
                ShowFocus(step);
                playSound(GuideProxy.SoundName(step));
                break;
            case 11010 or 12010:
                BlackBg?.SetActive(true);
                (step == 11010 ? CartTradeSkeletonObj : ShipTradeSkeletonObj)?.SetActive(true);
                break;
            case 11011 or 12011:
                BlackBg?.SetActive(true);
                TipsNode?.SetActive(true);
                NextBtnObj?.SetActive(true);
                playTipsNodeAni();
                setTipsRow("Guide" + step);
                break;
            case 13010:
                AgeUnlockSkeletonObj?.SetActive(true);
                showEraReached();
                break;
        }
    }

    private void endTownFeature(int step)
    {
        switch (step)
        {
            case 7010 or 8010:
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                MyFocusCtl?.Hide();
                later(step + 1, 0.5f);
                break;
            case 7011:
                Show(7012);
                break;
            case 7012:
                TipsNode?.SetActive(false);
                Show(7013);
                break;
            case 7013:
                ShiKongWuEff?.SetActive(false);
                Show(7014);
                break;
            case 8011 or 8012:
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                Show(step + 1);
                break;
            case 8013:
                MyFocusCtl?.Hide();
                Show(8014);
                break;
            case 7014 or 7015 or 8014 or 8015:
                CloseOverlay();
                break;
            case 10010:
                // The desktop has no store to rate the game in: the request only logs.
                Platform.AppStoreAppraise();
                CloseOverlay();
                break;
            case 11010 or 12010:
                BlackBg?.SetActive(false);
                (step == 11010 ? CartTradeSkeletonObj : ShipTradeSkeletonObj)?.SetActive(false);
                Show(step + 1);
                break;
            case 11011 or 12011:
                BlackBg?.SetActive(false);
                TipsNode?.SetActive(false);
                NextBtnObj?.SetActive(false);
                TransparentBG?.SetActive(false);
                if (step == 11011) TrainTradeProxy.SetIsCarTradeGuide(false);
                else TrainTradeProxy.SetIsShipTradeGuide(false);
                Node.SetActive(false);
                break;
            case 13010:
                AgeUnlockSkeletonObj?.SetActive(false);
                TransparentBG?.SetActive(false);
                Node.SetActive(false);
                break;
        }
    }

    /// <summary>The new era's picture names the era the town has reached.</summary>
    private void showEraReached()
    {
        if (AgeUnlockSkeletonObj?.Part<Engine.UI.Texts.Text>("Era") is not { } era) return;
        var rank = ScienceProxy.scienceInfo.techRank;
        era.Content = ScienceProxy.timeTechCfgDic.TryGetValue(rank, out var row) ? Services.Cfg.CfgManager.GetLanguage(row.rankName, false) : "";
    }

    /// <summary>A market chain restarted after its purchase: the first goods entry, when bought, is taken back and
    /// what it cost is paid back in the currency it was paid in (a video purchase cost nothing), so the guided
    /// purchase can be made again without a loss.</summary>
    public static void takeBackFirstGoods()
    {
        var list = MarketProxy.GetGoodsIdList();
        if (list.Count == 0 || list[0] is not { isUnlock: true } goods) return;
        WarehouseProxy.ReduceItemCount(goods.itemId, goods.goodsCount, ""); // floored at 0 by the warehouse
        goods.isUnlock = false;
        var price = MarketProxy.GetPayPrice(goods);
        if (goods.type == RewardType.Dimond) PlayerPrefsManager.AddDimaond(price, "", false);
        else if (goods.type == RewardType.Gold) PlayerPrefsManager.AddGold(price, "", false);
        Log.Info("Guide 8010: goods " + goods.commonId + " taken back, " + price + " " + goods.type + " paid back");
        PlayerPrefsManager.Save();
    }
}
