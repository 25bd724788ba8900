using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Events;

/// <summary>One reward of an event's preview: the item on its rank background and "x" + amount.</summary>
public sealed class ExploreEventRewardItem : Component
{
    public Image? Bg;
    public Image? Icon;
    public Text? NumText;

    protected override void Awake()
    {
        Bg = Node.GetComponent<Image>();
        Icon = Node.Part<Image>("Icon");
        NumText = Node.Part<Text>("Num");
    }

    /// <summary>Shows item <paramref name="id"/> with its amount; an id without an item row leaves the widget as it was.</summary>
    public void SetData(int type, int id, int num)
    {
        if (CfgManager.GetCfg<ItemCfg>(id) is not { } item) return;
        Icon?.SetItemImage(item.itemIcon, false);
        if (NumText is not null) NumText.Content = "x" + num;
        Bg?.SetItemBgByRank(item.itemRank, false);
    }
}
