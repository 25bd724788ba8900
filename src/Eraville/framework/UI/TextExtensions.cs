using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.UI;

/// <summary>Text filling shared by the windows.</summary>
public static class TextExtensions
{
    /// <summary>"held/needed", the held count red while short of the need, else green.</summary>
    public static void SetNeedCountFormat(this Text text, int hasCount, int needCount) =>
        text.Content = UIHelper.StringAddColor(hasCount.ToString(CultureInfo.InvariantCulture), hasCount < needCount ? Palette.Short : Palette.Enough)
                       + "/" + needCount.ToString(CultureInfo.InvariantCulture);
}
