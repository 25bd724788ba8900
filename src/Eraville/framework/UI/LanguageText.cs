using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Services.Cfg;

namespace Eraville.Framework.UI;

/// <summary>Fills the text on its node, once when it starts, with a text of the language table.</summary>
/// <remarks>A "\n" written in the table (backslash, n) becomes a line break. A later language change does not refresh it.</remarks>
public sealed class LanguageText : Component
{
    /// <summary>The language-table id to show; 0 shows nothing.</summary>
    public int LanguageId { get; set; }

    /// <summary>Writes the text into every text component of the node.</summary>
    public void Refresh()
    {
        if (LanguageId == 0) return;
        var text = CfgManager.GetLanguage(LanguageId, false).Replace("\\n", "\n", StringComparison.Ordinal);
        var labels = new List<Text>();
        Node.GetComponents(labels);
        foreach (var label in labels) label.Content = text;
    }

    /// <inheritdoc />
    protected override void Start() => Refresh();
}
