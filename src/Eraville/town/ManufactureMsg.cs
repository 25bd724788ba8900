namespace Eraville.Town;

/// <summary>One manufacture job; its place in the saved list is its queue slot.</summary>
public class ManufactureMsg
{
    public int ProductId;
    public int LeftTime;
    public int TotalTime;
}
