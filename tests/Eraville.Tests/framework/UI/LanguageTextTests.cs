/*
 * Checks that a LanguageText component fills the Text beside it from the Language table when it
 * starts. The table store and the chosen language are static, so the constructor swaps both for
 * known values and Dispose puts the old ones back. The collection keeps these cases from running
 * beside others that use the same static state.
 */
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;

namespace Eraville.Tests.Framework.UI;

[Collection(CfgStaticStateCollection.Name)]
public sealed class LanguageTextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the values from before the
    /// swap.
    /// </summary>
    private readonly CfgStore _before = CfgManager.Store;
    private readonly LangaugeEnum _language = GameConfig.Language;

    public LanguageTextTests()
    {
        GameConfig.Language = LangaugeEnum.Chs;
        // The doubled backslash puts a backslash and an n into the record, not a line break, so
        // the component has to convert them.
        CfgManager.Use(CfgFixture.Store(("Language", "19000001^0^第一行\\n第二行^line one\\nline two")));
    }

    public void Dispose()
    {
        CfgManager.Use(_before);
        GameConfig.Language = _language;
    }

    /// <summary>A "\n" written in the table becomes a line break; a missing id shows nothing and logs nothing; id 0
    /// leaves the text alone.</summary>
    [Theory]
    [InlineData(19000001, "第一行\n第二行")]
    [InlineData(19000002, "")]
    [InlineData(0, "as built")]
    public void FillsTheTextOnceItStarts(int id, string expected)
    {
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            var host = new HeadlessHost();
            var node = host.Scene.CreateRoot("Label");
            var text = node.AddComponent<Text>();
            text.Content = "as built";
            node.AddComponent<LanguageText>().LanguageId = id;
            // Adding the component and setting its id change nothing yet; the text is filled in
            // the frame that follows.
            Assert.Equal("as built", text.Content);
            host.Step();
            Assert.Equal(expected, text.Content);
            // Empty text still counts as one line.
            Assert.Equal(expected.Contains('\n', StringComparison.Ordinal) ? 2 : 1, text.GetLines(new Eraville.Engine.Rendering.ApproximateTextMeasurer()).Count);
        }
        finally
        {
            Log.RemoveSink(lines.Add);
        }
        Assert.Empty(lines);
    }
}
