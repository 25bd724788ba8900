namespace Eraville.Town;

/// <summary>A building: -1 locked, 0 unlocked but not built, 1 and up built at that level.</summary>
public class BuildingMsg
{
    public int Type;
    public int Id;
    public int Lv;
    public bool IsOpenUp;
}
