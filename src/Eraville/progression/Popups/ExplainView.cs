/*
 * Shows a text chosen by language id, sized to its content, in a panel moved to the height passed
 * with it. It listens for CloseExplainView only while active, so the event reaches it between
 * OnActivated and OnDisable.
 */
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Popups;

/// <summary>The help popup: a text at the height its help button asks for; the same button pressed again closes it
/// (through <see cref="GEventType.CloseExplainView"/>).</summary>
public sealed class ExplainView : BaseView
{
    private int _lastTextId;

    public Text? DesText => Node.Part<Text>("Panel/Text");

    public override void OnOpen(ViewOpenData? data)
    {
        if (data == null) return;
        if (data.intParameter != _lastTextId && DesText is { } text)
        {
            // Remembered only once the text part was found, so a missing part is tried again on
            // the next open, while a repeated id skips the lookup and the measuring.
            _lastTextId = data.intParameter;
            text.Content = CfgManager.GetLanguage(data.intParameter, false).Replace("\\n", "\n", StringComparison.Ordinal);
            UIHelper.TextPreferredSize(text, false, true);
        }
        // The height arrives as a boxed int; without one the panel stays where it is.
        if (data.objectReferenceParameter is int y) Node.PartNode("Panel")?.SetLocalPositionY(y);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        ListenerManager.Add(GEventType.CloseExplainView, _ => Close(false), this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ListenerManager.Remove(GEventType.CloseExplainView, this);
    }
}
