using System.Globalization;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.UI;

/// <summary>Text filling shared by the windows.</summary>
public static class TextExtensions
{
    private static readonly Color4 Short = new(1, 0, 0, 1);
    private static readonly Color4 Enough = new(0, 1, 0, 1);

    /// <summary>"held/needed", the held count red while short of the need, else green.</summary>
    public static void SetNeedCountFormat(this Text text, int hasCount, int needCount) =>
        text.Content = UIHelper.StringAddColor(hasCount.ToString(CultureInfo.InvariantCulture), hasCount < needCount ? Short : Enough)
                       + "/" + needCount.ToString(CultureInfo.InvariantCulture);
}
