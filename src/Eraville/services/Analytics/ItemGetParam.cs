/*
 * Carries one gain, filled by ReportEvent.ReportGameMoneyFlow, which derives the earlier balance:
 * 100 held after gaining 30 gives 70.
 */
namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "item_get".</summary>
public class ItemGetParam
{
    public const string EventName = "item_get";

    public int item_id;
    public double item_get_amount;
    public double item_change_before;
    public double item_change_after;
    public string reason = "";
}
