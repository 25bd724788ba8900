using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.MiniGames;

/// <summary>One entry of the hub's reward preview: the item's icon and "x" + count.</summary>
public sealed class ExploreEvenGameItem : Component
{
    public Image? Icon;
    public Text? NumText;

    /// <inheritdoc />
    protected override void Awake()
    {
        Icon = Node.Part<Image>("Icon");
        NumText = Node.Part<Text>("NumText");
    }

    /// <summary>Shows item <paramref name="id"/> with count <paramref name="num"/>.</summary>
    public void SetData(int id, int num)
    {
        if (Icon is null) Awake();
        var icon = id switch { 1 => "coin", 2 => "diamond", _ => CfgManager.GetCfg<ItemCfg>(id)?.itemIcon };
        if (icon is not null) Icon?.SetItemImage(icon, false);
        if (NumText is not null) NumText.Content = "x" + num.ToString(CultureInfo.InvariantCulture);
    }
}
