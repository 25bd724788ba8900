/*
 * Paints the selected team with its next level and carries out the upgrade. RefreshTeamInfoUI is
 * the entry point: it stores the row, team and config in shared fields, which the helpers and
 * DoUpgrade then work from. Two flags request an effect for a coming repaint: isPlayShowEffect,
 * set by a row tap and cleared in ShowIcon, and isUpgrade, set by DoUpgrade and cleared in
 * ShowParts. DoUpgrade charges the amounts that RefrehBtnState stored, so the buttons must have
 * been refreshed for the current level before a purchase.
 */
using System.Globalization;
using System.Numerics;
using Eraville.Engine.Tween;
using Eraville.Engine.UI.Layout;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Exploration.Teams;

public sealed partial class ExploreTeamView
{
    public const string UpgradeReason = "探索队伍升级消耗";
    /// <summary>
    /// Has to match the number of part slots that Awake collects, which is written there as a plain
    /// 5.
    /// </summary>
    public const int PartsPerStage = 5;

    /// <summary>Shows the selected team: vehicle (with the change effect after a tap), level, efficiency, the next
    /// level's gains, prices and materials, and the parts of its stage.</summary>
    public void RefreshTeamInfoUI(int teamId, ExploreTeamItem row)
    {
        curExploreTeamItem = row;
        if (row.exploreTeamInfo is not { } team) return;
        exploreTeamInfo = team;
        curTeamId = team.id;
        exploreTeamCfg = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, team.lv, false);
        if (exploreTeamCfg is not { } cfg) return;
        ShowIcon(cfg);
        if (teamLvText is not null) teamLvText.Content = team.lv.ToString(CultureInfo.InvariantCulture);
        if (ouputSpeedText is not null) ouputSpeedText.Content = cfg.efficiency + "%";
        if (curShowTeamNameText is not null) curShowTeamNameText.Content = CfgManager.GetLanguage(cfg.iconName);
        if (originalLevelText is not null) originalLevelText.Content = team.lv.ToString(CultureInfo.InvariantCulture);
        if (originalOuputSpeedText is not null) originalOuputSpeedText.Content = cfg.efficiency + "%";

        // Null means the team has reached its top level; the else branch then hides the arrows,
        // next values, materials and buttons.
        var next = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, team.lv + 1, false);
        bool affordable;
        if (next is not null)
        {
            levelArrowImage?.SetActive(true);
            nextLevelText?.Node.SetActive(true);
            outputArrowImage?.SetActive(true);
            nextOutputSpeedText?.Node.SetActive(true);
            upgradeDetailContent?.SetActive(true);
            if (nextLevelText is not null) nextLevelText.Content = (team.lv + 1).ToString(CultureInfo.InvariantCulture);
            if (nextOutputSpeedText is not null) nextOutputSpeedText.Content = next.efficiency + "%";
            affordable = RefrehBtnState() && ShowMaterials(next);
        }
        else
        {
            levelArrowImage?.SetActive(false);
            outputArrowImage?.SetActive(false);
            itemNeedContent?.SetActive(false);
            goldUpgradeBtn?.Node.SetActive(false);
            diamondUpgradeBtn?.Node.SetActive(false);
            nextOutputSpeedText?.Node.SetActive(false);
            nextLevelText?.Node.SetActive(false);
            affordable = false;
        }
        ShowParts(team, next is not null);
        // At the top level RefrehBtnState is not called, so this line is what switches the mark
        // off.
        goldUpgradeRedPointImage?.SetActive(affordable);
    }

    private void ShowIcon(ExploreTeamCfg cfg)
    {
        if (teamIconIamge is not { } icon) return;
        var path = ViewManager.GetViewTexturesPath(ViewType.ExploreLevelView) + cfg.icon;
        if (!isPlayShowEffect)
        {
            icon.SetImage(path, false);
            return;
        }
        // Cleared at once, so that later repaints, such as the one after an upgrade, swap the
        // picture without the effect.
        isPlayShowEffect = false;
        if (changeCarSkeletonGraphic is { } rig)
        {
            rig.Node.SetActive(true);
            rig.Rebuild();
            rig.AnimationState?.SetAnimation(0, "animation", false);
        }
        changeSequence?.Complete();
        var node = icon.Node;
        // The picture is swapped while the icon is scaled to 0, which hides the change. It then
        // overshoots to 1.2, dips to 0.9 and settles at 1, taking 0.6 + 3 * 0.2 = 1.2 seconds in
        // all.
        changeSequence = node.ScaleTo(0f, 0.6f)
            .AppendCallback(() => icon.SetImage(path, false))
            .Append(node.ScaleTo(1.2f, 0.2f))
            .Append(node.ScaleTo(0.9f, 0.2f))
            .Append(node.ScaleTo(1f, 0.2f))
            .OnComplete(() =>
            {
                changeCarSkeletonGraphic?.Node.SetActive(false);
                changeSequence = null;
            });
    }

    /// <summary>The next level's materials; false when one is not held in full.</summary>
    private bool ShowMaterials(ExploreTeamCfg next)
    {
        var enough = true;
        var count = 0;
        // A first item id of 0 marks a level without materials. The list is then hidden and the
        // result stays true, so the price alone decides.
        if (next.itemId.Length > 0 && next.itemId[0] != 0 && itemNeedItem is not null && itemNeedLayout is not null)
        {
            itemNeedContent?.SetActive(true);
            for (var j = 0; j < next.itemId.Length && j < next.itemNum.Length; j++)
            {
                // Rows are pooled: a copy is made only when this level lists more materials than
                // any shown before, and is reused afterwards.
                if (j >= exploreTeamUpgradeNeedItems.Count)
                {
                    var copy = itemNeedItem.Clone(itemNeedLayout);
                    copy.Name = "Need" + j;
                    if (copy.GetComponent<ExploreTeamUpgradeNeedItem>() is not { } made) break;
                    exploreTeamUpgradeNeedItems.Add(made);
                }
                var item = exploreTeamUpgradeNeedItems[j];
                item.Node.SetActive(true);
                // The loop goes on after a shortage so that the remaining materials are painted
                // too.
                if (!item.Init(next.itemId[j], next.itemNum[j])) enough = false;
                count++;
            }
            ScheduleHelper.ScheduleOnce(() => itemNeedLayout?.GetComponent<LayoutGroup>()?.Rebuild(), 0f);
        }
        else
        {
            itemNeedContent?.SetActive(false);
        }
        // Hides pooled rows left over from a longer list: after three materials, a level with two
        // hides the third row.
        for (var j = count; j < exploreTeamUpgradeNeedItems.Count; j++) exploreTeamUpgradeNeedItems[j].Node.SetActive(false);
        return enough;
    }

    /// <summary>Five slots for the parts of the current stage: levels 1-5 until level 5 is passed, then 6-10; a part
    /// not fitted yet is grey. After an upgrade the newly fitted part flashes.</summary>
    private void ShowParts(ExploreTeamInfo team, bool canUpgrade)
    {
        var stage = team.lv / PartsPerStage;
        // Integer division finds the stage. Level 3 gives stage 0 and first level 1; level 5 with
        // a next level gives stage 1 and first level 6. At the top level the finished stage stays
        // on show, so a top level of 10 gives 5 * (2 - 1) + 1 = 6 rather than 11. That case relies
        // on the top level being a multiple of PartsPerStage.
        var first = canUpgrade ? PartsPerStage * stage + 1 : PartsPerStage * (stage - 1) + 1;
        ExploreTeamPartItem? fitted = null;
        for (var k = 0; k < exploreTeamPartItems.Count; k++)
        {
            var slot = exploreTeamPartItems[k];
            var level = first + k;
            var row = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, level, false);
            slot.iconImage?.Node.SetActive(row is not null);
            if (row is null) continue;
            var grey = team.lv < level;
            if (slot.iconImage is { } icon)
            {
                icon.SetImage(ViewManager.GetViewTexturesPath(ViewType.ExploreLevelView) + row.partIcon, false);
                UIHelper.ImageSetGray(icon, grey);
            }
            if (slot.frameImage is { } frame) UIHelper.ImageSetGray(frame, grey);
            if (slot.nameText is not null) slot.nameText.Content = CfgManager.GetLanguage(row.partIconName);
            // Levels rise with the slots, so the last assignment leaves the newest fitted part: at
            // level 8 with slots 6 to 10, that is the third slot.
            if (!grey) fitted = slot;
        }
        if (fitted is null || !isUpgrade) return;
        isUpgrade = false;
        fitted.PlayLvUp();
    }

    /// <summary>Shows the buttons of the next level's prices, white when held and red when not; true when one of them
    /// is held (or the level lists no price).</summary>
    public bool RefrehBtnState()
    {
        // The gold and diamond listeners call this too, possibly before a team is selected.
        if (exploreTeamInfo is not { } team) return false;
        var next = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, team.lv + 1, false);
        if (next is null) return false;
        (upgradeGoldNeedCount, upgradeDiamondNeedCount) =
            Views.TeamPriceButtons.Show(next, goldUpgradeBtn, goldUpgradeText, diamondUpgradeBtn, diamondUpgradeText);
        var affordable = ExploreProxy.CanAffordPrice(next);
        // The mark needs the materials as well, while the returned value speaks of the price only;
        // RefreshTeamInfoUI adds the verdict on the materials.
        goldUpgradeRedPointImage?.SetActive(affordable && ExploreProxy.HasMaterials(next));
        return affordable;
    }

    public void OnGoldUpgradeBtnClick() => DoUpgrade(true);

    public void OnDiamondBtnClick() => DoUpgrade(false);

    /// <summary>Pays the chosen price and the materials, then raises the team; a short price toasts and a short
    /// material opens the item-not-enough window, both taking nothing.</summary>
    public void DoUpgrade(bool isGoldBtn)
    {
        if (exploreTeamInfo is not { } team || exploreTeamCfg is not { } cfg || curExploreTeamItem is not { } row) return;
        var next = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, cfg.level + 1, false);
        if (next is null) return;
        var user = PlayerPrefsManager.userData;
        // Both price checks come before anything is taken, and each compares with the amount last
        // shown on its button.
        if (isGoldBtn && user.gold < upgradeGoldNeedCount)
        {
            Platform.ShowToast(CfgManager.GetLanguage(19190006));
            return;
        }
        if (!isGoldBtn && user.diamond < upgradeDiamondNeedCount)
        {
            Platform.ShowToast(CfgManager.GetLanguage(19190007));
            return;
        }
        var hasMaterials = next.itemId.Length > 0 && next.itemId[0] != 0;
        if (hasMaterials)
        {
            // The first pass only checks and the second takes. In a single pass, a shortage of the
            // second material would already have cost the player the first.
            for (var j = 0; j < next.itemId.Length && j < next.itemNum.Length; j++)
            {
                if (WarehouseProxy.GetItemCount(next.itemId[j]) >= next.itemNum[j]) continue;
                ViewManager.OpenView(ViewType.ItemNotEnoughView, new ViewOpenData(next.itemId[j], next.itemNum[j]));
                return;
            }
            for (var j = 0; j < next.itemId.Length && j < next.itemNum.Length; j++)
                WarehouseProxy.ReduceItemCount(next.itemId[j], next.itemNum[j], UpgradeReason);
        }
        // Spending is a negative addition; only the currency of the pressed button is charged.
        if (isGoldBtn) PlayerPrefsManager.AddGold(-upgradeGoldNeedCount, UpgradeReason, true);
        else PlayerPrefsManager.AddDimaond(-upgradeDiamondNeedCount, UpgradeReason, true);
        ExploreProxy.UpgradeExploreTeam(curTeamId, CfgManager.GetLanguage(cfg.iconName));
        // Set before the repaint, because ShowParts reads it there to flash the new part.
        isUpgrade = true;
        // Reads the team's level again, so the config, prices and materials move on to the level
        // that follows.
        RefreshTeamInfoUI(curTeamId, row);
    }
}
