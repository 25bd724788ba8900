using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town.Manufacture;

namespace Eraville.Town.Products;

/// <summary>One material of a make in the details window, with a mark when the next level needs less of it.</summary>
public sealed class ProductCostItem : BoundItem
{
    public Image? Icon;
    public Text? NumText;
    public Node? DownMarkObj;

    /// <inheritdoc />
    protected override void BindParts()
    {
        Icon = Node.Part<Image>("Icon");
        NumText = Node.Part<Text>("NumText");
        DownMarkObj = Node.PartNode("DownMarkObj");
    }

    public void SetData(int id, int num, bool showMark)
    {
        Bind();
        if (CfgManager.GetCfg<ItemCfg>(id) is not { } cfg) return;
        Icon?.SetItemImage(cfg.itemIcon, false);
        if (NumText is not null) NumText.Content = num.ToString(CultureInfo.InvariantCulture);
        DownMarkObj?.SetActive(showMark);
    }
}
