using Eraville.Tests.Town;

namespace Eraville.Tests.Exploration;

/// <summary>Two exploration levels over the small town tables: level 1 (base 2 ore a minute, 3,600 team-seconds,
/// events at 30 % and 70 % drawn from a reward, a quiz and a help event, opening the card game) and level 2, the last
/// of the chain; three teams with gold, diamond and material prices.</summary>
internal static class ExploreTables
{
    public const int Reward = 40301001;
    public const int BoxEvent = 1;
    public const int QuizEvent = 3;
    public const int HelpEvent = 4;

    public static (string, string)[] Tables(params (string Table, string Text)[] overrides)
    {
        var tables = new Dictionary<string, string>
        {
            ["ExploreLevel"] = TownTables.Lines(
                Level(1, 30001, "30|70", "1|3|4", "10|10|10", 3600, 2),
                Level(2, 30002, "50", "1", "10", 3600, 0)),
            ["ExploreTeam"] = TownTables.Lines(
                "101^1^1^100^1^0^0^0^p^0^t^0",
                "102^1^2^110^1^500^0^0^p^0^t^0",
                "103^1^3^120^1|2^800|40^10001^5^p^0^t^0",
                "104^1^4^130^2^60^0^0^p^0^t^0",
                "201^2^1^120^1^1000^0^0^p^0^t^0",
                "301^3^1^100^2^100^0^0^p^0^t^0"),
            ["ExploreEvents"] = TownTables.Lines(
                $"{BoxEvent}^e^0^2^0^40302001", $"{QuizEvent}^e^0^3^0^40302003", $"{HelpEvent}^e^0^4^0^40302004"),
            ["Att"] = TownTables.Default["Att"] + "\n" + TownTables.Lines(
                TownTables.Att(101, 30001, 1, "3", $"{TownTables.Ore}", "2"),
                TownTables.Att(102, 30002, 1, "3", $"{TownTables.Timber}", "3")),
            ["Drop"] = TownTables.Lines(
                TownTables.Drop(1, Reward, 1, "2|1", $"{TownTables.Ticket}|1", "1|100", 10)),
        };
        foreach (var (table, text) in overrides) tables[table] = text;
        return [.. tables.Select(t => (t.Key, t.Value))];
    }

    public static string Level(int id, int att, string times, string events, string weights, int basetime, int gameType) =>
        $"{id}^{att}^{times}^{events}^{weights}^{Reward}^41^0^{basetime}^{TownTables.Ore}^1^bg^0^a|b^a|b^30^{gameType}";
}
