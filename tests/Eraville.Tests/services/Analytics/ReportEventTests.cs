/*
 * Checks the path of an analytics event from ReportEvent to a sink: the session records the name
 * and JSON body of each event, and the desktop sink writes them to a file. Most events go out at
 * once, but ad button impressions are collected and flushed by a timer that Init starts and the
 * session's steps drive. Bodies are compared as exact JSON text, so field names and their order
 * are part of what is checked.
 */
using System.Text.Json;
using Eraville.Services.Analytics;

namespace Eraville.Tests.Services.Analytics;

[Collection(GameCollection.Name)]
public sealed class ReportEventTests : IDisposable
{
    private readonly GameSession _session = new();

    public void Dispose() => _session.Dispose();

    /// <summary>A body type the save code does not know is dropped with a log line instead of stopping the game.</summary>
    [Fact]
    public void An_event_body_of_an_unknown_type_is_dropped_instead_of_crashing_the_game()
    {
        var lines = new List<string>();
        Engine.Diagnostics.Log.AddSink(lines.Add);
        try
        {
            ReportEvent.Send("odd_event", new UnknownBody { value = 1 });
            // A known event sent after the odd one shows that reporting goes on.
            ReportEvent.Send(GameProcessParam.EventName, new GameProcessParam { process_id = 3 });
        }
        finally
        {
            // Both uses of lines.Add make equal delegates, so this one matches the sink added
            // above. It is in a finally block because the log is static and would go on calling
            // it.
            Engine.Diagnostics.Log.RemoveSink(lines.Add);
        }
        Assert.Contains(lines, l => l.StartsWith("analytics event \"odd_event\" dropped", StringComparison.Ordinal));
        Assert.Equal(GameProcessParam.EventName, Assert.Single(_session.Analytics).Name);
    }

    private sealed class UnknownBody
    {
        public int value;
    }

    /// <summary>Impressions are batched per second: one event per distinct reason, in the order first seen.</summary>
    [Fact]
    public void ImpressionsAreSentOncePerReasonPerSecond()
    {
        ReportEvent.Init();
        _session.Step(0.1f); // the flush fires on its first tick, with nothing recorded
        Assert.Empty(_session.Analytics);

        // Six showings of the first reason, one of them after the second reason, must still give
        // one event, placed first.
        for (var i = 0; i < 5; i++) ReportEvent.ReportAdBtnShow("奖励翻倍");
        ReportEvent.ReportAdBtnShow("集市-广告获得");
        ReportEvent.ReportAdBtnShow("奖励翻倍");
        _session.Step(0.1f, 9);
        Assert.Empty(_session.Analytics); // not yet a second
        // Nine steps of 0.1 s stay below a second; two more reach 1.1 s, clear of rounding at the
        // limit.
        _session.Step(0.1f, 2);
        Assert.Equal(
            [("show_button", "{\"view_reason\":\"奖励翻倍\"}"), ("show_button", "{\"view_reason\":\"集市-广告获得\"}")],
            _session.Analytics);

        // Two more seconds with nothing recorded: a flush must clear its batch, or the old reasons
        // would be sent again.
        _session.Step(0.1f, 20);
        Assert.Equal(2, _session.Analytics.Count);
    }

    [Fact]
    public void LevelUpCarriesThePlayTime()
    {
        // The play time is read from the save and not passed in, so it has to appear as costtime
        // below.
        Eraville.Services.Save.PlayerPrefsManager.userData.gameCostTime = 321;
        ReportEvent.ReportGameLvUp("农场", 1, 2);
        ReportEvent.ReportGameGuide(1, "闪屏结束");
        Assert.Equal(
            [("gameplay_building", "{\"level\":1,\"building\":\"农场\",\"levelup\":2,\"costtime\":321}"),
                ("guide_complete", "{\"guide_step\":1,\"guidedesc\":\"闪屏结束\"}")],
            _session.Analytics);
    }

    [Fact]
    public void DesktopSinkWritesOneJsonLinePerEvent()
    {
        var folder = Directory.CreateTempSubdirectory("eraville-analytics-");
        try
        {
            // The inner block closes the sink before the file is read and the folder deleted.
            using (var sink = JsonLinesAnalyticsSink.InProfile(folder.FullName))
            {
                sink.Send("item_get", "{\"item_id\":1,\"reason\":\"订单获得\"}");
                sink.Send("show_button", "{\"view_reason\":\"x\"}");
            }
            var lines = File.ReadAllLines(Path.Combine(folder.FullName, "analytics.log"));
            Assert.Equal(2, lines.Length);
            // The body is written as a nested JSON object and not as a quoted string, so readers
            // can go straight into its fields.
            Assert.Equal("{\"event\":\"item_get\",\"body\":{\"item_id\":1,\"reason\":\"订单获得\"}}", lines[0]);
            Assert.Equal("x", JsonDocument.Parse(lines[1]).RootElement.GetProperty("body").GetProperty("view_reason").GetString());
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
