namespace Eraville.Town;

/// <summary>One manufacture job; its place in the saved list is its queue slot.</summary>
public class ManufactureMsg
{
    public int ProductId;

    /// <summary>Seconds left; 0 = finished, waiting to be collected.</summary>
    public int LeftTime;

    /// <summary>The job's full time in seconds, after the time buff.</summary>
    public int TotalTime;

    public ManufactureMsg()
    {
    }

    public ManufactureMsg(int productId, int time)
    {
        ProductId = productId;
        LeftTime = time;
        TotalTime = time;
    }
}
