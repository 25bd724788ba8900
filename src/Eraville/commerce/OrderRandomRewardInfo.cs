namespace Eraville.Commerce;

/// <summary>A surprise reward left on the map by a customer.</summary>
public class OrderRandomRewardInfo
{
    public float PosX;
    public float PosY;
    public int dropId;
    public OrderInfo orderInfo = new();
}
