namespace Eraville.Commerce;

/// <summary>Units of one item consumed by order deliveries.</summary>
public class ItemSellInfo
{
    public int id;
    public int count;
}
