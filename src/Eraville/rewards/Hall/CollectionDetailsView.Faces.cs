/*
 * Fills the faces of the piece window from the piece's state `_msg` and its config row `_eCfg`.
 * SetState calls one refresh method per face, and the lock and level-up faces both pass through
 * refreshMsgNode for their common panel. Those two faces also load `_fragmentId`, `_fragmentNum`
 * and `_needNum`, the fields the button handlers later pay from, so a face has to be refreshed
 * before its button can work. While the level-up face is up, warehouse events update the count
 * alone, without a full refresh.
 */
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards.Hall;

public sealed partial class CollectionDetailsView
{
    /// <summary>How far the piece is on its way to the next star (1 at the top level or past the star table).</summary>
    /// <remarks>A one-star piece counts from level 1 towards one level below its second star mark.</remarks>
    public static float GetProgress(int star, int lv, int[] starLv, int maxStar, int maxLv)
    {
        // Leaving here at the top level means the code below only sees levels under maxLv.
        if (star > starLv.Length || lv >= maxLv) return 1f;
        if (star == maxStar)
        {
            // The last star has no next mark, so the bar runs from its own mark to maxLv. With
            // marks 1, 10, 20 and maxLv 30, star 3 at level 25 gives (25 - 20) / (30 - 20) = 0.5.
            var from = starLv[star - 1];
            return maxLv == from ? 1f : (float)(lv - from) / (maxLv - from);
        }
        if (lv == 0) return 0f;
        // starLv is indexed from zero, so starLv[star] is the mark of the next star and
        // starLv[star - 1] that of the current one. With marks 1, 10, 20, star 2 at level 15 gives
        // (15 - 10) / (20 - 10) = 0.5.
        float next = starLv[star];
        // The clamp keeps the index valid for star 0; both marks are then the same, and the last
        // line returns 1 instead of dividing by zero.
        float prev = starLv[Math.Max(star - 1, 0)];
        float level = lv;
        if (star == 1 && starLv.Length > 1)
        {
            // Both ends move down by one so that level 1 shows an empty bar. With a second mark of
            // 10, level 1 gives 0 / 9 and level 5 gives 4 / 9.
            next = starLv[1] - 1;
            prev = 0;
            level = lv - 1;
        }
        return next == prev ? 1f : (level - prev) / (next - prev);
    }

    public void refreshMsgNode()
    {
        if (_msg is null || _eCfg is null) return;
        if (UpgradeIcon is not null) UIHelper.SetImage(UpgradeIcon, UIHelper.Path_Icon_Item + _eCfg.icon, false);
        if (ProgressImg is not null) ProgressImg.FillAmount = GetProgress(_msg.Star, _msg.Lv, _eCfg.starLv, _eCfg.maxStar, _eCfg.maxLv);
        UpgradeStarsCtl?.SetData(_eCfg.maxStar, _msg.Star);
        // A piece at level 0 shows the attributes of level 1; the progress bar above still uses
        // the real level.
        FillAttRows(UpgradeAttTextList, Math.Max(_msg.Lv, 1), null);
    }

    public void refreshLockNode()
    {
        if (_msg is null || _eCfg is null) return;
        refreshMsgNode();
        if (CollectionProxy.GetRestoreCost(_msg.Id) is not { } cost) return;
        // OnUnlockBtnClick pays exactly these three values and does not look the cost up again.
        _fragmentId = cost.itemId[0];
        _fragmentNum = WarehouseProxy.GetItemCount(_fragmentId);
        _needNum = cost.consumeNumber[0];
        LockFragmentNumText?.SetNeedCountFormat(_fragmentNum, _needNum);
        if (CfgManager.GetCfg<ItemCfg>(_fragmentId, false) is not { } item) return;
        if (LockFragmentIcon is not null) UIHelper.SetImage(LockFragmentIcon, UIHelper.Path_Icon_Item + item.itemIcon, false);
        LockRankIcon?.SetFragmentIconByItemCfg(item, false);
        if (LockSkeleton is null) return;
        // lockSkeletonCB hides the rig after a restore, so it must be switched on again before the
        // idle clip can play.
        LockSkeleton.Node.SetActive(true);
        LockSkeleton.PlayAnim(0, "wait", false);
    }

    public void refreshNormalNode()
    {
        if (_msg is not { IsOwned: true } || _eCfg is null) return;
        if (NormalIcon is not null) UIHelper.SetImage(NormalIcon, UIHelper.Path_Icon_Item + _eCfg.icon, false);
        NormalStarsCtl?.SetData(_eCfg.maxStar, _msg.Star);
        // Ranks count from 1 and the picture table from 0, so rank 3 takes entry 2. A rank outside
        // the table leaves the frame as it is.
        if (NormalRankBg is not null && _eCfg.equipRank >= 1 && _eCfg.equipRank <= UIHelper.RankBGRes.Length)
            UIHelper.SetImage(NormalRankBg, UIHelper.Path_Texture_Collection + UIHelper.RankBGRes[_eCfg.equipRank - 1], false);
        if (NormalNameText is not null) NormalNameText.Content = CfgManager.GetLanguage(_eCfg.name);
        if (NormalDesText is not null) NormalDesText.Content = CfgManager.GetLanguage(_eCfg.desc);
        for (var i = 0; i < _buffItemList.Count; i++)
        {
            // starBuff alone decides how many rows show; where the description or value table is
            // shorter, the row gets 0.
            var shown = i < _eCfg.starBuff.Length;
            _buffItemList[i].Node.SetActive(shown);
            if (!shown) continue;
            var desc = i < _eCfg.buffDesc.Length ? _eCfg.buffDesc[i] : 0;
            var value = i < _eCfg.typeValue1.Length ? _eCfg.typeValue1[i] : 0;
            // The second argument is true while the buff is out of reach: with a needed star of 3
            // it is true at star 2 and false at star 3.
            _buffItemList[i].SetData(i, _msg.Star < _eCfg.starBuff[i], _eCfg.starBuff[i], desc, value);
        }
        if (!FillAttRows(NormalAttTextList, _msg.Lv, NormalPolygon)) return;
        var belowTop = _msg.Lv < _eCfg.maxLv;
        NormalGoBtn?.SetActive(belowTop);
        NormalMaxLv?.SetActive(!belowTop);
        GoRedPointObj?.SetActive(CollectionProxy.canUpgrade(_msg.Id));
    }

    public void refreshUpgradeNode()
    {
        if (_msg is not { IsOwned: true } || _eCfg is null) return;
        // Runs before the top-level check, so picture, stars and attributes are also brought up to
        // date for a piece that has no further level.
        refreshMsgNode();
        _isMaxLv = _msg.Lv >= _eCfg.maxLv;
        MaxLvNode?.SetActive(_isMaxLv);
        FragmentNode?.SetActive(!_isMaxLv);
        UpgradeBtnNode?.SetActive(!_isMaxLv);
        if (_isMaxLv)
        {
            // No cost is loaded at the top level; `_isMaxLv` keeps both the button handler and the
            // count listener away from the cost fields.
            UpgradeRedPointObj?.SetActive(false);
            return;
        }
        if (CollectionProxy.GetUpgradeCost(_msg.Id, _msg.Lv) is not { } cost) return;
        _fragmentId = cost.itemId[0];
        _fragmentNum = WarehouseProxy.GetItemCount(_fragmentId);
        _needNum = cost.consumeNumber[0];
        UpgradeFragmentNumText?.SetNeedCountFormat(_fragmentNum, _needNum);
        if (CfgManager.GetCfg<ItemCfg>(_fragmentId, false) is not { } item) return;
        if (UpgradeFragmentIcon is not null) UIHelper.SetImage(UpgradeFragmentIcon, UIHelper.Path_Icon_Item + item.itemIcon, false);
        UpgradeRedPointObj?.SetActive(_fragmentNum >= _needNum);
    }

    /// <summary>Follows every warehouse count change while the level-up face is up; the red point follows the count
    /// too, so it never promises a level the warehouse can no longer pay.</summary>
    public void refreshUngradeCostNum(GEventData? data)
    {
        if (_state != CollectionDetailsViewState.Upgrade || _isMaxLv || _fragmentId == 0) return;
        _fragmentNum = WarehouseProxy.GetItemCount(_fragmentId);
        UpgradeFragmentNumText?.SetNeedCountFormat(_fragmentNum, _needNum);
        // `_needNum` is zero between a payment and the next refresh; without the first test, 0 >=
        // 0 would light the red point.
        UpgradeRedPointObj?.SetActive(_needNum > 0 && _fragmentNum >= _needNum);
    }

    /// <summary>Fills the attribute rows (and the chart) from the piece's level row; false when the row is missing.</summary>
    private bool FillAttRows(AttributeMsgCtl?[] rows, int lv, Engine.UI.PolygonGraphic? chart)
    {
        if (_eCfg is null || CfgManager.GetCfgByUniqueKey<AttCfg>(_eCfg.attId, lv, false) is not { } att)
        {
            foreach (var row in rows) row?.Node.SetActive(false);
            return false;
        }
        var distances = new float[6];
        for (var j = 0; j < rows.Length; j++)
        {
            var shown = j < att.attType.Length && j < att.attNumber1.Length;
            rows[j]?.Node.SetActive(shown);
            if (shown) rows[j]?.SetData((AttType)att.attType[j], att.attNumber1[j]);
        }
        // Runs over the attributes, not the rows, so the chart also gets those that have no text
        // row.
        for (var j = 0; j < att.attType.Length && j < att.attNumber1.Length; j++)
        {
            var corner = att.attType[j] - (int)AttType.RoleAtt1;
            // RoleAtt1 is corner 0 and the next five types follow it; other types are left out,
            // and corners without a value stay at 0. With attMax 400, a value of 300 gives 0.75
            // and 500 is cut to 1.
            if (corner is >= 0 and < 6 && _eCfg.attMax > 0) distances[corner] = Math.Clamp((float)att.attNumber1[j] / _eCfg.attMax, 0f, 1f);
        }
        chart?.SetDistances(distances);
        return true;
    }
}
