using Eraville.Engine.Rendering;
using Eraville.Services.Cfg;

namespace Eraville.Framework.UI;

/// <summary>The icon of one currency, as listed on the scene's <see cref="UIHelper"/>.</summary>
public sealed class CointType2Sprite
{
    public CoinType coinType;
    public Sprite? sprite;
}
