using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>One item income row of the booth window: the item and its count.</summary>
public sealed class CollectionBoothPropsItem : Component
{
    public Image? Icon;
    public Text? NumText;

    protected override void Awake() => Bind();

    // The window fills its booths as it becomes active, which can come before their own creation step.
    private void Bind()
    {
        if (NumText is not null) return;
        Icon = Node.Part<Image>("Icon");
        NumText = Node.Part<Text>("NumText");
    }

    public void SetData(int id, int num)
    {
        Bind();
        if (CfgManager.GetCfg<ItemCfg>(id, false) is not { } cfg) return;
        if (Icon is not null) UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + cfg.itemIcon, false);
        if (NumText is not null) NumText.Content = "x " + num.ToString(CultureInfo.InvariantCulture);
    }
}
