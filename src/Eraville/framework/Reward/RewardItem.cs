using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Framework.Reward;

/// <summary>A small reward row of the antique house: the first entry of a drop row with its icon, name and count.</summary>
/// <remarks>Finds "RewardIcon", "RewardName" and "RewardNum" by name when first used.</remarks>
public sealed class RewardItem : Component
{
    public Image? RewardIcon;
    public Text? RewardName;
    public Text? RewardNum;

    /// <summary>Shows the first entry of <paramref name="drop"/>; a row without entries or item leaves the row as it was.</summary>
    public void SetData(DropCfg drop)
    {
        RewardIcon ??= Node.Part<Image>("RewardIcon");
        RewardName ??= Node.Part<Text>("RewardName");
        RewardNum ??= Node.Part<Text>("RewardNum");
        if (drop.value1.Length == 0 || drop.value2.Length == 0) return;
        var cfg = CfgManager.GetCfg<ItemCfg>(drop.value1[0]);
        if (cfg is null) return;
        if (RewardName is not null) RewardName.Content = CfgManager.GetLanguage(cfg.name);
        if (RewardNum is not null) RewardNum.Content = "x" + drop.value2[0];
        RewardIcon?.SetItemImage(cfg.itemIcon, false);
    }
}
