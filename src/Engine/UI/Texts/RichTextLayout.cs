using System.Text;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.UI.Texts;

/// <summary>Lays rich text out in lines: breaks at line feeds and, past the width, at the last space (dropped) or,
/// for text without spaces such as Chinese, between characters (never before a closing mark such as "，" or "："),
/// colours carry across breaks.</summary>
/// <remarks><paramref name="characterSpacing"/> in every method moves each character that many units further than
/// the one before it (the first stays), which widens a line of n characters by (n − 1) × spacing.</remarks>
public static class RichTextLayout
{
    /// <summary>Lines of <paramref name="runs"/>; a null or non-positive <paramref name="maxWidth"/> only breaks at line
    /// feeds. A line always holds at least one character, however narrow the width.</summary>
    public static List<RichLine> Lines(IReadOnlyList<TextRun> runs, float size, float? maxWidth, ITextMeasurer measurer,
        float characterSpacing = 0f)
    {
        var plainBuilder = new StringBuilder();
        var owners = new List<int>();
        for (var r = 0; r < runs.Count; r++)
        {
            foreach (var ch in runs[r].Text)
            {
                if (ch == '\r') continue;
                plainBuilder.Append(ch);
                owners.Add(r);
            }
        }
        var plain = plainBuilder.ToString();
        var measure = new Measure(plain, size, measurer, characterSpacing);
        var lines = new List<RichLine>();
        var start = 0;
        while (true)
        {
            var feed = plain.IndexOf('\n', start);
            var end = feed < 0 ? plain.Length : feed;
            if (maxWidth is { } max && max > 0) Wrap(measure, start, end, max, runs, owners, lines);
            else lines.Add(MakeLine(measure, start, end, runs, owners));
            if (feed < 0) break;
            start = feed + 1;
        }
        return lines;
    }

    private static void Wrap(Measure m, int start, int end, float max, IReadOnlyList<TextRun> runs, List<int> owners, List<RichLine> lines)
    {
        var text = m.Text;
        var lineStart = start;
        var lastSpace = -1;
        var i = start;
        while (i < end)
        {
            var len = char.IsHighSurrogate(text[i]) && i + 1 < end ? 2 : 1;
            if (i == lineStart || m.Width(lineStart, i + len) <= max)
            {
                if (text[i] == ' ') lastSpace = i;
                i += len;
                continue;
            }
            if (text[i] == ' ')
            {
                lines.Add(MakeLine(m, lineStart, i, runs, owners));
                lineStart = i + 1;
                lastSpace = -1;
                i++;
            }
            else if (lastSpace > lineStart)
            {
                lines.Add(MakeLine(m, lineStart, lastSpace, runs, owners));
                lineStart = lastSpace + 1;
                lastSpace = -1;
                i += len;
            }
            else
            {
                // A closing mark never starts a line: the character before it goes down with it.
                // A line of one character keeps its mark past the width rather than leave the line empty.
                var at = i;
                if (IsClosingMark(text[i]))
                {
                    var prev = i - 1;
                    if (char.IsLowSurrogate(text[prev]) && prev - 1 >= lineStart) prev--;
                    if (prev <= lineStart)
                    {
                        i += len;
                        continue;
                    }
                    at = prev;
                }
                lines.Add(MakeLine(m, lineStart, at, runs, owners));
                lineStart = at;
                lastSpace = -1;
                i += len;
            }
        }
        lines.Add(MakeLine(m, lineStart, end, runs, owners));
    }

    private const string ClosingMarks = "，。、；：？！）」』】》〉〕”’…,.;:?!)]}%％";

    private static bool IsClosingMark(char c) => ClosingMarks.Contains(c, StringComparison.Ordinal);

    private static RichLine MakeLine(Measure m, int start, int end, IReadOnlyList<TextRun> runs, List<int> owners)
    {
        var spans = new List<RichSpan>();
        var spanStart = start;
        for (var i = start; i <= end; i++)
        {
            if (i < end && owners[i] == owners[spanStart]) continue;
            if (i > spanStart)
            {
                var x = m.Width(start, spanStart) + (spanStart > start ? m.Spacing : 0);
                spans.Add(new RichSpan(m.Text[spanStart..i], runs[owners[spanStart]].Color, x, m.Width(spanStart, i)));
            }
            spanStart = i;
        }
        return new RichLine(spans, m.Width(start, end));
    }

    private sealed class Measure(string text, float size, ITextMeasurer measurer, float spacing)
    {
        public string Text { get; } = text;
        public float Spacing { get; } = spacing;

        public float Width(int start, int end)
        {
            if (end <= start) return 0;
            var piece = Text[start..end];
            var w = measurer.Measure(piece, size).X;
            if (Spacing != 0) w += Spacing * (CountRunes(piece) - 1);
            return w;
        }

        private static int CountRunes(string s)
        {
            var n = 0;
            foreach (var _ in s.EnumerateRunes()) n++;
            return n;
        }
    }
}
