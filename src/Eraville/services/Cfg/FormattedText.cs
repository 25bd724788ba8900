using System.Globalization;

namespace Eraville.Services.Cfg;

/// <summary>A language text that the game fills with arguments ("{0}", "{1}"): its id and how many arguments its
/// callers give. The load check refuses a text whose placeholders ask for others, since filling it would throw in the
/// window showing it or leave a number out.</summary>
public sealed class FormattedText(int id, int args)
{
    /// <summary>The language row.</summary>
    public int Id { get; } = id;

    /// <summary>How many arguments the callers give.</summary>
    public int Args { get; } = args;

    /// <summary>The text in the game's language, filled with <paramref name="values"/>.</summary>
    public string Format(params object[] values)
    {
        if (values.Length != Args) throw new ArgumentException($"text {Id} takes {Args} arguments, not {values.Length}", nameof(values));
        return Fill(CfgManager.GetLanguage(Id), values);
    }

    /// <summary>Fills a text the load check has vetted (see <see cref="Placeholders"/>).</summary>
    public static string Fill(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);

    /// <summary>The argument numbers a text asks for, or null when its braces are not a format ("{" without its
    /// "}", a "{x}" that names no number). "{{" and "}}" are literal braces.</summary>
    public static SortedSet<int>? Placeholders(string text)
    {
        var found = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}')
                {
                    i++;
                    continue;
                }
                return null;
            }
            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                i++;
                continue;
            }
            var close = text.IndexOf('}', i + 1);
            if (close < 0) return null;
            var inside = text.AsSpan(i + 1, close - i - 1);
            var end = inside.IndexOfAny(',', ':');
            var number = end < 0 ? inside : inside[..end];
            if (number.Length == 0 || number.Length > 3 || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                return null;
            found.Add(index);
            i = close;
        }
        return found;
    }
}
