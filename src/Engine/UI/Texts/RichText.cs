using System.Text;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.UI.Texts;

/// <summary>Reads the colour tags of rich text: <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> (also #RRGGBB and #RGB).</summary>
/// <remarks>Tags nest; a tag left open colours the rest of the text; a closing tag with nothing open is dropped.
/// Anything else that looks like a tag (another name, a bad colour) stays as plain text.</remarks>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>The runs of <paramref name="text"/> in order, adjacent runs of one colour merged, empty runs dropped.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var stack = new Stack<Color4>();
        var current = new StringBuilder();
        void Flush()
        {
            if (current.Length == 0) return;
            Color4? colour = stack.Count > 0 ? stack.Peek() : null;
            if (runs.Count > 0 && runs[^1].Color == colour) runs[^1] = runs[^1] with { Text = runs[^1].Text + current };
            else runs.Add(new TextRun(current.ToString(), colour));
            current.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    Flush();
                    if (stack.Count > 0) stack.Pop();
                    i += Close.Length;
                    continue;
                }
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    var end = text.IndexOf('>', i + Open.Length);
                    if (end > 0)
                    {
                        var value = text.Substring(i + Open.Length, end - i - Open.Length).Trim('"', '\'');
                        if (value.StartsWith('#') && Color4.TryParseHex(value, out var c))
                        {
                            Flush();
                            stack.Push(c);
                            i = end + 1;
                            continue;
                        }
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with its colour tags taken out.</summary>
    public static string Strip(string text)
    {
        if (!text.Contains('<', StringComparison.Ordinal)) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text)) sb.Append(run.Text);
        return sb.ToString();
    }
}
