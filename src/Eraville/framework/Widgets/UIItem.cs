using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.Widgets;

/// <summary>Base of item rows: an icon, a count and a name; rows override the two steps.</summary>
public class UIItem : Component
{
    public Image? iconIamge;
    public Text? countText;
    public Text? nameText;

    public virtual void OnClick() { }

    public virtual void LoadIconImageSprite() { }
}
