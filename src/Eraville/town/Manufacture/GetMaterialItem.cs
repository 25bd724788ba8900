/*
 * Shows one material as held/needed and hides its own node when nothing is lacking.
 * GetMaterialView fills it through SetData, then reads the node's active state, curNum and needNum
 * to work out what its video grants.
 */
using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>One lacking material of the missing-materials window: held and needed; hidden when held in full.</summary>
public sealed class GetMaterialItem : BoundItem
{
    public Image? Bg;
    public Image? Icon;
    public Text? CurNum;
    public Text? NextNum;
    public int curNum;
    public int needNum;
    public int id;

    public int ItemId => id;

    /// <summary>
    /// Needing 10 and holding 4 gives 6; a surplus gives 0, not a negative number.
    /// </summary>
    public int LackNum => Math.Max(0, needNum - curNum);

    /// <inheritdoc />
    protected override void BindParts()
    {
        Bg = Node.GetComponent<Image>();
        Icon = Node.Part<Image>("Icon");
        CurNum = Node.Part<Text>("Nums/CurNum");
        NextNum = Node.Part<Text>("Nums/NextNum");
    }

    public void SetData(int newId, int need)
    {
        Bind();
        // An id without an item row leaves the previous numbers and visibility in place.
        if (CfgManager.GetCfg<ItemCfg>(newId) is not { } cfg) return;
        id = newId;
        Icon?.SetItemImage(cfg.itemIcon, false);
        Bg?.SetItemBgByRank(cfg.itemRank, false);
        curNum = WarehouseProxy.GetItemCount(newId);
        needNum = need;
        if (CurNum is not null) CurNum.Content = curNum.ToString(CultureInfo.InvariantCulture);
        if (NextNum is not null) NextNum.Content = "/" + need.ToString(CultureInfo.InvariantCulture);
        // Holding exactly the needed number also hides the cell.
        Node.SetActive(needNum - curNum > 0);
    }
}
