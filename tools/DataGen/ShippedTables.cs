namespace Eraville.DataGen;

/// <summary>The 36 tables as the game ships them, built from the content plan's formulas.</summary>
/// <remarks>The files under src/Eraville/Resources/Cfg/Auto/ are this output; the game's tests compare the two, so a
/// table edited by hand fails until the change is made here and the files are written again.</remarks>
public static class ShippedTables
{
    /// <summary>Each table's name and its text, in the order the files are written.</summary>
    public static IReadOnlyList<(string Name, string Text, int Rows)> Build()
    {
        var db = new Db();
        TownTables.Build(db);
        ProductTables.Build(db);
        TechTables.Build(db);
        CommerceTables.Build(db);
        TaskTables.Build(db);
        ExploreTables.Build(db);
        CollectionTables.Build(db);
        SideTables.Build(db);
        MiscTables.Build(db);
        FixedTexts.Build(db);
        ItemTables.Build(db);
        return db.Tables.Select(t => (t.Name, t.Render(), t.Count)).ToList();
    }
}
