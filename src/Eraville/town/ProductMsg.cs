namespace Eraville.Town;

/// <summary>A product the player has unlocked: its level and make counters.</summary>
public class ProductMsg
{
    public int Type;
    public int Id;
    public int Lv;
    public int MakeNum;
    public int HistoricalMakeNum;
    public int DayMakeNum;
    public double UnlockTime;
}
