namespace Eraville.Town;

/// <summary>The stock of one raw material of the resource buildings.</summary>
public class MaterialMsg
{
    public int Type;
    public int Capacity;
    public int Yield;
    public double LastTime;
    public float Natural;
    public int Reward;
    public int getTotalTimes;
    public int getDayTimes;
}
