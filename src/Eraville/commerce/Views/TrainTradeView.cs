using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Commerce.Views;

/// <summary>The car trade window: the run's orders, its gold (never multiplied), time left, delivered share and the
/// first tier's drop.</summary>
public sealed class TrainTradeView : TradeWindow
{
    public Image? NormalRewardImg;
    public Image? RareRewardImg;
    public Text? normalRewardText;
    public Text? rareRewardText;

    public override TradeType Kind => TradeType.CarTrade;

    protected override void Bind()
    {
        base.Bind();
        NormalRewardImg = Part<Image>("Panel/Reward/Normal");
        normalRewardText = Part<Text>("Panel/Reward/Normal/Count");
        RareRewardImg = Part<Image>("Panel/Reward/Rare");
        rareRewardText = Part<Text>("Panel/Reward/Rare/Count");
    }

    protected override void AfterRows()
    {
        if (_tradeCfg is { rewardId.Length: > 0 }) initReward(_tradeCfg.rewardId[0]);
    }

    public override void refreshTotalGoldText() =>
        TotalGoldText.SetText(((long)TrainTradeProxy.GetTotalGold(Kind)).ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows one draw of the first tier's drop: its first entry and, when it has one, its second.</summary>
    public void initReward(int dropId)
    {
        var drop = CommonProxy.GetDropCfgByDropId(dropId, 0);
        NormalRewardImg?.Node.SetActive(drop is { value1.Length: > 0 });
        RareRewardImg?.Node.SetActive(drop is { value1.Length: > 1 });
        if (drop == null) return;
        Show(NormalRewardImg, normalRewardText, drop, 0);
        Show(RareRewardImg, rareRewardText, drop, 1);
    }

    private static void Show(Image? image, Text? text, DropCfg drop, int j)
    {
        if (j >= drop.value1.Length || j >= drop.value2.Length) return;
        if (CfgManager.GetCfg<ItemCfg>(drop.value1[j]) is { } cfg) image?.SetItemImage(cfg.itemIcon, false);
        text.SetText("X" + drop.value2[j]);
    }
}
