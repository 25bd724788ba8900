using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Exploration.Views;

/// <summary>The gold and diamond buttons of a team row's price (buying a team or raising one): each shown when the
/// row lists that currency, its amount white when the player holds it and red when not.</summary>
public static class TeamPriceButtons
{
    /// <summary>Shows the buttons of <paramref name="row"/>'s prices and answers them (0 for a currency it does not
    /// list); both buttons hidden without a row.</summary>
    public static (int Gold, int Diamond) Show(ExploreTeamCfg? row, Button? goldBtn, Text? goldText, Button? diamondBtn, Text? diamondText)
    {
        goldBtn?.Node.SetActive(false);
        diamondBtn?.Node.SetActive(false);
        var gold = 0;
        var diamond = 0;
        if (row is null) return (gold, diamond);
        var user = PlayerPrefsManager.userData;
        for (var k = 0; k < row.coinType.Length && k < row.coinNum.Length; k++)
        {
            var price = row.coinNum[k];
            if (row.coinType[k] == (int)CoinType.Diamonds)
            {
                diamondBtn?.Node.SetActive(true);
                diamond = price;
                Price(diamondText, price, user.diamond >= price);
            }
            else if (row.coinType[k] == (int)CoinType.GameCoins)
            {
                goldBtn?.Node.SetActive(true);
                gold = price;
                Price(goldText, price, user.gold >= price);
            }
        }
        return (gold, diamond);
    }

    private static void Price(Text? text, int price, bool held)
    {
        if (text is not null)
            text.Content = UIHelper.StringAddColor(UIHelper.CurrencyNumFormat(price), held ? Color4.White : Palette.Short);
    }
}
