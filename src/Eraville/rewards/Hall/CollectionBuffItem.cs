/*
 * Shows a single buff text with its star requirement; the caller decides whether the buff is
 * locked and passes that to SetData, which rewrites the row.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>One star-buff row of the piece window: the stars it needs, its text, and a lock mark until reached.</summary>
public sealed class CollectionBuffItem : Component
{
    public static readonly Color4 _txtColor0 = new(50 / 255f, 50 / 255f, 50 / 255f);
    public static readonly Color4 _txtColor1 = new(132 / 255f, 117 / 255f, 67 / 255f);

    public Node? UnlockIcon;
    public StarsListCtl? StartCtl;
    public Text? BuffText;

    protected override void Awake()
    {
        UnlockIcon = Node.PartNode("LockIcon");
        StartCtl = Node.Part<StarsListCtl>("Stars");
        BuffText = Node.Part<Text>("BuffText");
    }

    public void SetData(int index, bool isLock, int starNum, int desLanguageId, int value1)
    {
        UnlockIcon?.SetActive(isLock);
        // The same number is passed as the total and as the filled stars, so a 3-star buff draws
        // three filled stars and no empty ones.
        StartCtl?.SetData(starNum, starNum);
        if (BuffText is null) return;
        // A text such as "+{0}%" with 15 becomes "+15%"; one without {0} stays as it is.
        BuffText.Content = CfgManager.GetLanguage(desLanguageId).Replace("{0}", value1.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        BuffText.Color = isLock ? _txtColor1 : _txtColor0;
    }
}
