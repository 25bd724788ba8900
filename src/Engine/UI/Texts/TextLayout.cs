using System.Text;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.UI.Texts;

/// <summary>Breaks plain text into lines: at line breaks, and where a line would pass the width, at the last space
/// (dropped) or, for text without spaces such as Chinese, between characters.</summary>
public static class TextLayout
{
    /// <summary>Lines of <paramref name="text"/>; with <paramref name="maxWidth"/> of null or not positive only the
    /// line breaks split it. A line always holds at least one character, however narrow the width.</summary>
    public static List<TextLine> Lines(string text, float size, float? maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth is not { } max || max <= 0)
                lines.Add(new TextLine(paragraph, measurer.Measure(paragraph, size).X));
            else
                Wrap(paragraph, size, max, measurer, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, float size, float max, ITextMeasurer measurer, List<TextLine> lines)
    {
        var line = new StringBuilder();
        var lastSpace = -1;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var before = line.Length;
            line.Append(rune.ToString());
            if (measurer.Measure(line.ToString(), size).X <= max || before == 0)
            {
                if (rune.Value == ' ') lastSpace = before;
                continue;
            }
            string head, tail;
            if (rune.Value == ' ')
            {
                head = line.ToString(0, before);
                tail = "";
            }
            else if (lastSpace > 0)
            {
                head = line.ToString(0, lastSpace);
                tail = line.ToString(lastSpace + 1, line.Length - lastSpace - 1);
            }
            else
            {
                head = line.ToString(0, before);
                tail = rune.ToString();
            }
            lines.Add(new TextLine(head, measurer.Measure(head, size).X));
            line.Clear().Append(tail);
            lastSpace = tail.LastIndexOf(' ');
        }
        var rest = line.ToString();
        lines.Add(new TextLine(rest, measurer.Measure(rest, size).X));
    }
}
