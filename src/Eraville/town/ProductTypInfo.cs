namespace Eraville.Town;

/// <summary>A product type the player has unlocked, with its make counters.</summary>
public class ProductTypInfo
{
    public int Type;
    public int DayMakeNum;
    public int HistoricalMakeNum;

    public ProductTypInfo()
    {
    }

    public ProductTypInfo(int type) => Type = type;
}
