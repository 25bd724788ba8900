/*
 * Fills one attribute row from a type and a number; the type picks both the name and the icon, and
 * a part left null is skipped.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;

namespace Eraville.Framework.Widgets;

/// <summary>One attribute row: its name, its value and optionally its icon.</summary>
public sealed class AttributeMsgCtl : Component
{
    public Text? NameText;
    public Text? NumText;
    public Image? Icon;

    public void SetData(AttType type, int num)
    {
        if (NameText is not null) NameText.Content = CfgManager.GetLanguageByAttType(type);
        // Invariant culture keeps the minus sign independent of the device's locale.
        if (NumText is not null) NumText.Content = num.ToString(CultureInfo.InvariantCulture);
        Icon?.SetImageByAttType(type, true);
    }
}
