namespace Eraville.Rewards;

/// <summary>One chest: its item id, drop ids and unlock time.</summary>
public class BoxMsg
{
    public int boxId;
    public List<int> dropIdList = [];
    public int unlockTime;

    public BoxMsg()
    {
    }

    public BoxMsg(int id, List<int> idList, int time)
    {
        boxId = id;
        dropIdList = idList;
        unlockTime = time;
    }
}
