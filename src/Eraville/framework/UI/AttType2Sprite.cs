using Eraville.Engine.Rendering;
using Eraville.Services.Cfg;

namespace Eraville.Framework.UI;

/// <summary>The icon of one attribute type, as listed on the scene's <see cref="UIHelper"/>.</summary>
public sealed class AttType2Sprite
{
    public AttType attType;
    public Sprite? sprite;
}
