using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Framework.Reward;

/// <summary>One row of the reward window: the item's icon on its rarity frame, "x" and the count, the fragment
/// mark, and the video mark on a row of the ad bonus.</summary>
/// <remarks>Finds its parts by name ("IconBg", "Icon", "NumText", "FRankIcon", "VideoIconObj") when first used,
/// so copies made at run time work as the template does.</remarks>
public sealed class ShowRewardItem : Component
{
    public Image? IconBg;
    public Image? Icon;
    public Text? NumText;
    public Image? FRankIcon;
    public Node? VideoIconObj;

    /// <summary>The item id and count the row shows (for tests and the tutorial).</summary>
    public int Id { get; private set; }

    public int Num { get; private set; }

    public bool IsVideoGet { get; private set; }

    /// <summary>Shows {id, num}; the video mark when the row is part of the ad bonus.</summary>
    public void SetData(int id, int num, bool isVideoGet)
    {
        Bind();
        Id = id;
        Num = num;
        IsVideoGet = isVideoGet;
        if (NumText is not null) NumText.Content = "x" + num;
        VideoIconObj?.SetActive(isVideoGet);
        var cfg = CfgManager.GetCfg<ItemCfg>(id);
        if (cfg is null) return;
        Framework.Views.ViewParts.ShowItemIcon(Icon, cfg.itemIcon);
        IconBg?.SetItemBgByRank(cfg.itemRank, false);
        FRankIcon?.SetFragmentIconByItemCfg(cfg, false);
    }

    private void Bind()
    {
        IconBg ??= Node.Part<Image>("IconBg");
        Icon ??= Node.Part<Image>("IconBg/Icon");
        NumText ??= Node.Part<Text>("NumText");
        FRankIcon ??= Node.Part<Image>("IconBg/FRankIcon");
        VideoIconObj ??= Node.PartNode("VideoIconObj");
    }
}
