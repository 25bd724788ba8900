using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;

namespace Eraville.Commerce.Views;

/// <summary>Currency and video icons of the commerce windows: the canvas's own icons when it names them, else the
/// commerce kit's.</summary>
public static class CoinIcons
{
    public const string Gold = "Views/Common/Trade/gold";
    public const string Diamond = "Views/Common/Trade/diamond";
    public const string Video = "Views/Common/Trade/video";

    public static void Set(Image? image, CoinType coin)
    {
        if (image is null) return;
        if (UIHelper.instance?.cointType2Sprites.Exists(e => e.coinType == coin) == true)
        {
            image.SetImageByCoinType(coin, false);
            return;
        }
        image.SetImage(coin == CoinType.Diamonds ? Diamond : Gold, false);
    }
}
