using Eraville.Framework.Schedule;

namespace Eraville.Town;

/// <summary>A product the player has unlocked: its level and make counters.</summary>
public class ProductMsg
{
    public int Type;
    public int Id;
    public int Lv = 1;

    /// <summary>Jobs started since the last level-up.</summary>
    public int MakeNum;

    /// <summary>Jobs finished ever.</summary>
    public int HistoricalMakeNum;

    /// <summary>Jobs finished today.</summary>
    public int DayMakeNum;

    /// <summary>Local wall-clock seconds of the unlock.</summary>
    public double UnlockTime;

    public ProductMsg()
    {
    }

    /// <summary>A product unlocked now, at level 1.</summary>
    public ProductMsg(int type, int id)
    {
        Type = type;
        Id = id;
        UnlockTime = TimeHelper.GetNowSecond();
    }
}
