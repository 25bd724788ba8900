using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Town.Building;

/// <summary>One line of the building windows: a value now and the value after the upgrade, with an arrow between.</summary>
/// <remarks>Its parts are the children "CurText" (optional), "NextText" and "UpIcon" (optional), found on first use.</remarks>
public sealed class BuildingUpGradeMsgCtl : BoundItem
{
    public Text? CurText;
    public Text? NextText;
    public Node? UpIcon;

    public void SetData(string cur, string next, bool showNext)
    {
        Bind();
        if (CurText is not null) CurText.Content = cur;
        if (NextText is not null)
        {
            NextText.Content = next;
            NextText.Enabled = showNext;
        }
        UpIcon?.SetActive(showNext);
    }

    protected override void BindParts()
    {
        CurText ??= Node.OptionalPart<Text>("CurText");
        NextText ??= Node.Part<Text>("NextText");
        UpIcon ??= Node.PartNode("UpIcon");
    }
}
