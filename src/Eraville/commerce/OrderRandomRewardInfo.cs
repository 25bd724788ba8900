namespace Eraville.Commerce;

/// <summary>A surprise reward left on the map by a customer.</summary>
public class OrderRandomRewardInfo
{
    public float PosX;
    public float PosY;
    public int dropId;

    /// <summary>The row of <see cref="dropId"/> drawn when the letter was first opened (its subId; 0 until then): the
    /// letter shows and grants that row until it is taken, however often it is reopened or the game restarted.</summary>
    public int dropSubId;
    public OrderInfo orderInfo = new();
}
