using System.Numerics;
using System.Text;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI.Texts;

/// <summary>Text drawn in the node's rectangle: size, colour, alignment, wrapping at the rectangle's width and rich
/// colour tags (<c>&lt;color=#RRGGBBAA&gt;</c>, see <see cref="RichText"/>).</summary>
/// <remarks>The layout is kept until the content, size, width, spacing or measurer change, so an unchanged label
/// costs no measuring per frame.</remarks>
public class Text : Graphic
{
    private LayoutKey _cachedKey;
    private List<RichLine>? _cachedLines;

    // The layout of a text that is one line as it stands (a clock, a count): kept and filled in again when the text
    // changes, so a label that changes every second lays itself out without making anything.
    private RichSpan[]? _oneSpan;
    private List<RichLine>? _oneLine;

    /// <summary>The text shown ("\n" breaks lines), with colour tags when <see cref="RichText"/> is on.</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Placement of the block in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>When true (default) lines wrap at the rectangle's width; otherwise they run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>When true (default) colour tags colour the text; when false they show as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Extra units between consecutive characters (the first character stays in place).</summary>
    public float CharacterSpacing { get; set; }

    /// <summary>Multiplier on the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The content with colour tags taken out (what a player reads).</summary>
    public string PlainText => RichText ? Texts.RichText.Strip(Content) : Content;

    /// <summary>Lines as they would be drawn now, as plain text.</summary>
    public List<TextLine> GetLines(ITextMeasurer measurer) =>
        GetRichLines(measurer).Select(l => new TextLine(l.Plain, l.Width)).ToList();

    /// <summary>Lines as they would be drawn now, with their colour spans.</summary>
    public IReadOnlyList<RichLine> GetRichLines(ITextMeasurer measurer) => Layout(Wrap ? Transform.Width : null, measurer);

    /// <summary>Width of the longest unwrapped line and height of the wrapped block (what a layout asks for).</summary>
    public Vector2 GetPreferredSize(ITextMeasurer measurer)
    {
        var width = 0f;
        foreach (var l in Layout(null, measurer)) width = MathF.Max(width, l.Width);
        return new Vector2(width, BlockHeight(GetRichLines(measurer).Count, measurer));
    }

    /// <summary>Preferred size measured with the scene's measurer (zero when the node is not in a scene with one).</summary>
    public Vector2 GetPreferredSize() => Node.Scene?.TextMeasurer is { } m ? GetPreferredSize(m) : Vector2.Zero;

    /// <summary>Measures <paramref name="sample"/> at this label's size with the scene's measurer, so the font makes
    /// its glyphs and pairs for what the label will show now, not in the frame the label first shows; nothing while
    /// the scene has no measurer.</summary>
    public void MeasureAhead(string sample) => NodeOrNull?.Scene?.TextMeasurer?.Measure(sample, FontSize);

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0 || Content.Length == 0) return;
        var measurer = context.Renderer.Text;
        var rect = context.Node.Transform.RendererRect;
        var lines = Layout(Wrap ? rect.Width : null, measurer);
        var lineHeight = measurer.LineHeight(FontSize) * LineSpacing;
        var blockHeight = BlockHeight(lines.Count, measurer);
        var row = (int)Alignment / 3;
        var column = (int)Alignment % 3;
        var y = rect.Y + row * (rect.Height - blockHeight) / 2;
        if (context.IsOutsideClip(BlockBounds(lines, rect, column, y, blockHeight))) return;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = rect.X + column * (rect.Width - line.Width) / 2;
            var spans = line.Spans;
            for (var k = 0; k < spans.Count; k++)
            {
                var span = spans[k];
                var spanColor = span.Color is { } c ? c.WithAlpha(c.A * color.A) : color;
                if (spanColor.A <= 0) continue;
                if (CharacterSpacing == 0) context.Renderer.DrawText(span.Text, FontSize, context.World, new Vector2(x + span.X, y), spanColor);
                else DrawSpaced(context, measurer, span, new Vector2(x + span.X, y), spanColor);
            }
            y += lineHeight;
        }
    }

    // The drawn block, which may run past the rectangle (unwrapped lines, more lines than fit).
    private static Rect BlockBounds(List<RichLine> lines, Rect rect, int column, float top, float height)
    {
        var width = 0f;
        for (var i = 0; i < lines.Count; i++) width = MathF.Max(width, lines[i].Width);
        return new Rect(rect.X + column * (rect.Width - width) / 2, top, width, height);
    }

    private void DrawSpaced(DrawContext context, ITextMeasurer measurer, RichSpan span, Vector2 at, Color4 color)
    {
        var advance = 0f;
        var k = 0;
        foreach (var rune in span.Text.EnumerateRunes())
        {
            var s = RuneTexts.GetOrAdd(rune.Value, static v => new Rune(v).ToString());
            context.Renderer.DrawText(s, FontSize, context.World, new Vector2(at.X + advance + k * CharacterSpacing, at.Y), color);
            advance += measurer.Measure(s, FontSize).X;
            k++;
        }
    }

    // One text per character drawn spaced, made once: a spaced label draws each character on its own every frame.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> RuneTexts = new();

    private float BlockHeight(int lineCount, ITextMeasurer measurer) =>
        lineCount == 0 ? 0 : (lineCount - 1) * measurer.LineHeight(FontSize) * LineSpacing + measurer.LineHeight(FontSize);

    private List<RichLine> Layout(float? width, ITextMeasurer measurer)
    {
        var key = new LayoutKey(Content, FontSize, width, RichText, CharacterSpacing, measurer);
        if (_cachedLines is not null && key == _cachedKey) return _cachedLines;
        var lines = OneLine(width, measurer) ?? RichTextLayout.Lines(
            RichText ? Texts.RichText.Parse(Content) : [new TextRun(Content, null)], FontSize, width, measurer, CharacterSpacing);
        if (width is not null || !Wrap)
        {
            _cachedKey = key;
            _cachedLines = lines;
        }
        return lines;
    }

    // The lines of a content without line feeds, carriage returns or tags that fits the width, laid out as the
    // general layout would (one span in the label's colour); null for any other.
    private List<RichLine>? OneLine(float? width, ITextMeasurer measurer)
    {
        var content = Content;
        if (content.Length == 0 || content.AsSpan().IndexOfAny('\n', '\r') >= 0 || (RichText && content.Contains('<', StringComparison.Ordinal))) return null;
        var whole = measurer.Measure(content, FontSize).X;
        if (CharacterSpacing != 0)
        {
            var runes = 0;
            foreach (var _ in content.EnumerateRunes()) runes++;
            whole += CharacterSpacing * (runes - 1);
        }
        if (width is { } max && max > 0 && whole > max) return null;
        _oneSpan ??= new RichSpan[1];
        _oneSpan[0] = new RichSpan(content, null, 0, whole);
        if (_oneLine is null) _oneLine = [new RichLine(_oneSpan, whole)];
        else _oneLine[0].Width = whole;
        return _oneLine;
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        _cachedLines = null;
        _oneSpan = null;
        _oneLine = null;
    }

    private readonly record struct LayoutKey(string Content, float Size, float? Width, bool Rich, float Spacing, ITextMeasurer? Measurer);
}
