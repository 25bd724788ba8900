/*
 * Carries one spend, filled by ReportEvent.ReportGameMoneyFlow, which derives the earlier balance:
 * 70 left after spending 30 gives 100.
 */
namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "item_consume".</summary>
public class ItemConsumeParam
{
    public const string EventName = "item_consume";

    public int item_id;
    public double item_consume_amount;
    public double item_change_before;
    public double item_change_after;
    public string reason = "";
}
