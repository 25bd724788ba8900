using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town.Manufacture;

namespace Eraville.Town.Products;

/// <summary>One level of a product's level chain: its gain icon (grey until reached), title, the perk text of the
/// next level and the arrow to the following item.</summary>
public sealed class ProductDetailsAttItem : BoundItem
{
    public static readonly string[] arrorImgRes = ["cpxq_arrow4", "cpxq_arrow5"];

    public Image? Icon;
    public Text? NameText;
    public Node? AttMsgNode;
    public Text? AttMsgText;
    public Image? ArrorIcon;

    /// <summary>Whether the level is reached (for tests).</summary>
    public bool IsAct { get; private set; }

    /// <inheritdoc />
    protected override void BindParts()
    {
        Icon = Node.Part<Image>("Icon");
        NameText = Node.Part<Text>("NameText");
        AttMsgNode = Node.PartNode("AttMsgNode");
        AttMsgText = AttMsgNode?.Part<Text>("AttMsgText");
        ArrorIcon = Node.Part<Image>("ArrorIcon");
    }

    public void SetData(int index, string iconName, int nameId, bool isAct, int tipsId)
    {
        Bind();
        IsAct = isAct;
        if (NameText is not null) NameText.Content = CfgManager.GetLanguage(nameId);
        if (Icon is not null)
        {
            Icon.SetImage(UIHelper.Path_Icon_Gain + iconName, false);
            Icon.Grey = !isAct;
        }
        AttMsgNode?.SetActive(tipsId > 0);
        if (tipsId > 0 && AttMsgText is not null) AttMsgText.Content = CfgManager.GetLanguage(tipsId);
        ArrorIcon?.Node.SetActive(index < 4);
        ArrorIcon?.SetImage(UIHelper.Path_Texture_Common + arrorImgRes[isAct ? 0 : 1], false);
    }
}
