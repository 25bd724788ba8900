namespace Eraville.Town;

/// <summary>A building: -1 locked, 0 unlocked but not built, 1 and up built at that level.</summary>
public class BuildingMsg
{
    public int Type;
    public int Id;
    public int Lv;

    /// <summary>The building's plot is open.</summary>
    public bool IsOpenUp;

    public BuildingMsg()
    {
    }

    /// <summary>A record at level <paramref name="lv"/>; only an unlocked, unbuilt building starts with its plot open.</summary>
    public BuildingMsg(int type, int id, int lv)
    {
        Type = type;
        Id = id;
        Lv = lv;
        IsOpenUp = lv == 0;
    }
}
