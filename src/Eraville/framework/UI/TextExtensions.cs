using System.Globalization;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Framework.UI;

/// <summary>Text filling shared by the windows.</summary>
public static class TextExtensions
{
    // Deep enough to read on the cream panels the counts sit on.
    private static readonly Color4 Short = new(219 / 255f, 26 / 255f, 26 / 255f, 1);
    private static readonly Color4 Enough = new(31 / 255f, 158 / 255f, 59 / 255f, 1);

    /// <summary>"held/needed", the held count red while short of the need, else green.</summary>
    public static void SetNeedCountFormat(this Text text, int hasCount, int needCount) =>
        text.Content = UIHelper.StringAddColor(hasCount.ToString(CultureInfo.InvariantCulture), hasCount < needCount ? Short : Enough)
                       + "/" + needCount.ToString(CultureInfo.InvariantCulture);
}
