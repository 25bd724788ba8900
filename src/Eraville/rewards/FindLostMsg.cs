namespace Eraville.Rewards;

/// <summary>Lost and found: whether an object waits, the last pickup, the object id.</summary>
public class FindLostMsg
{
    public bool isActive;
    public double lastTime;
    public int FindId;
}
