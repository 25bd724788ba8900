/*
 * Checks colour-tagged text from parsing to drawing. RichText.Parse turns a string into coloured
 * runs, RichTextLayout.Lines wraps those runs into lines of positioned spans, and the last tests
 * step a headless host and inspect the text draw calls a Text component makes. The expected widths
 * rest on the approximate measurer: at size 20 a Latin character is 10 wide and a Chinese one 20.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.UI;

public class RichTextTests
{
    private static readonly ApproximateTextMeasurer Measurer = new();

    /// <summary>Runs as "text|colour" with "-" for the label's own colour.</summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("<color=#FF0000FF>3</color>/5", "3|FF0000FF", "/5|-")]
    [InlineData("a<color=#00FF00>b<color=#0000FF80>c</color>d</color>e", "a|-", "b|00FF00FF", "c|0000FF80", "d|00FF00FF", "e|-")]
    [InlineData("open <color=#FF0000FF>to the end", "open |-", "to the end|FF0000FF")]
    [InlineData("stray</color> close", "stray close|-")]
    [InlineData("<color=red>named</color>", "<color=red>named|-")]
    [InlineData("<b>bold</b> <color=#F00>x", "<b>bold</b> |-", "x|FF0000FF")]
    [InlineData("<color=#FF0000FF></color>", new string[0])]
    [InlineData("<color=#FF0000FF", "<color=#FF0000FF|-")]
    public void Colour_tags_parse_into_runs(string text, params string[] expected)
    {
        // A run without a colour of its own has null here, shown as "-", which keeps it distinct
        // from a tag that sets a colour.
        var runs = RichText.Parse(text).Select(r => r.Text + "|" + (r.Color is { } c ? Hex(c) : "-"));
        Assert.Equal(expected, runs);
    }

    /// <summary>
    /// Rounds rather than truncates, so a channel parsed from a byte, such as 80 hex as 128 / 255,
    /// comes back as the same byte despite float error.
    /// </summary>
    private static string Hex(Color4 c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";

    /// <summary>Wrapping counts only visible characters, and a colour carries over the break.</summary>
    [Fact]
    public void Tags_take_no_width_and_colours_carry_across_wrapped_lines()
    {
        // Half-width characters are 10 wide at size 20: 6 fit in 60.
        var runs = RichText.Parse("ab <color=#FF0000FF>cdef gh</color>ij");
        var lines = RichTextLayout.Lines(runs, 20, 60, Measurer);
        // "ab cdef" would need 70, so the line breaks at the space, which adds no width to either
        // line. "gh" and "ij" have no space between them and stay one word although their colours
        // differ.
        Assert.Equal(["ab", "cdef", "ghij"], lines.Select(l => l.Plain));
        Assert.Equal([20f, 40f, 40f], lines.Select(l => l.Width));
        Assert.Equal(new Color4(1, 0, 0, 1), lines[1].Spans.Single().Color);
        Assert.Equal(2, lines[2].Spans.Count);
        // "ij" starts after the two characters of "gh", 2 × 10 from the line's left edge.
        Assert.Equal(20f, lines[2].Spans[1].X);
        Assert.Null(lines[2].Spans[1].Color);
    }

    [Fact]
    public void Chinese_breaks_between_characters_and_feeds_always_break()
    {
        var lines = RichTextLayout.Lines(RichText.Parse("远川镇的<color=#00FF00FF>木材</color>\n够了"), 20, 60, Measurer);
        // Three characters of 20 fill the 60 exactly. The second line is full when the line feed
        // comes, and no empty line appears between it and the last.
        Assert.Equal(["远川镇", "的木材", "够了"], lines.Select(l => l.Plain));
    }

    /// <summary>A closing mark would start the next line: the character before it goes down with it. A line that is
    /// a single character followed by the mark keeps the mark past the width rather than emptying itself.</summary>
    [Theory]
    [InlineData("宝箱可能开出：", new[] { "宝箱可", "能开", "出：" })]
    [InlineData("你好，远川镇。", new[] { "你好，", "远川", "镇。" })]
    [InlineData("好，", new[] { "好，" })]
    public void A_closing_mark_never_starts_a_line(string text, string[] expected)
    {
        // The two-character case gets a width of 10, less than one Chinese character, to force the
        // overflow. At 60, "能开出" would fit but leave the mark to start a line, so "出" moves down
        // with it.
        var lines = RichTextLayout.Lines(RichText.Parse(text), 20, text.Length > 2 ? 60 : 10, Measurer);
        Assert.Equal(expected, lines.Select(l => l.Plain));
    }

    /// <summary>Spacing moves character g by g × spacing, so the fifth character sits 4 units further right.</summary>
    [Fact]
    public void Character_spacing_widens_lines_and_moves_each_character()
    {
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(renderer: renderer);
        var node = host.Scene.CreateRoot("Label");
        node.Transform.Size = new(400, 100);
        node.Transform.LocalPosition = new(360, 640); // on the canvas: a text off it is not drawn
        var text = node.AddComponent<Text>();
        text.Content = "abcde";
        text.FontSize = 20;
        text.CharacterSpacing = 1;
        host.Step();
        var xs = renderer.Calls.Where(c => c.Kind == DrawCallKind.Text).Select(c => c.Local.X).ToList();
        // With spacing set, each character is drawn by its own call, so the positions can be
        // compared one by one.
        Assert.Equal(5, xs.Count);
        Assert.Equal(4 * 10 + 4f, xs[4] - xs[0], 3);
        // Five characters of 10 plus four gaps of 1 make 54: no spacing is added after the last
        // character.
        Assert.Equal(new System.Numerics.Vector2(54, 24), text.GetPreferredSize());
    }

    [Fact]
    public void Label_draws_each_colour_span_and_reports_plain_preferred_size()
    {
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(renderer: renderer);
        var node = host.Scene.CreateRoot("Label");
        node.Transform.Size = new(200, 100);
        var text = node.AddComponent<Text>();
        text.FontSize = 20;
        text.Color = new Color4(1, 1, 1, 0.5f);
        text.Alignment = TextAlignment.MiddleCenter;
        text.Content = "<color=#FF0000FF>3</color>/5";
        host.Step();
        var calls = renderer.Calls.Where(c => c.Kind == DrawCallKind.Text).ToList();
        Assert.Equal(["3", "/5"], calls.Select(c => c.Text));
        // The tag gives full alpha, yet the span is drawn at 0.5, so the label's own alpha still
        // fades tagged text.
        Assert.Equal(new Color4(1, 0, 0, 0.5f), calls[0].Color);
        Assert.Equal(text.Color, calls[1].Color);
        Assert.Equal(calls[0].Local.X + 10, calls[1].Local.X);
        Assert.Equal("3/5", text.PlainText);
        // Only the three visible characters count, 3 × 10; the tags add nothing.
        Assert.Equal(new System.Numerics.Vector2(30, 24), text.GetPreferredSize());

        // With tags switched off the markup is ordinary text, and PlainText reflects that at once,
        // without another step.
        text.RichText = false;
        Assert.Equal(text.Content, text.PlainText);
    }
}
