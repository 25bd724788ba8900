namespace Eraville.Commerce;

/// <summary>The windmill: gold and products waiting, its count-downs and collection counters.</summary>
public class WindmillMsg
{
    public double totalGold;
    public List<WindmillItem> ListWindmillProduct = [];
    public double OffLineTimeSecond;
    public int ProductCountDown;
    public int currProductId;
    public int GoldCountDown;
    public double addGold;
    public int ProductTimePercent = 1;
    public int receiveTotalCount;
    public int receiveTodayCount;
}
