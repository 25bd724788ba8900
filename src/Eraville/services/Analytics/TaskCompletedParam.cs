namespace Eraville.Services.Analytics;

/// <summary>Body of the analytics event "task_completed".</summary>
public class TaskCompletedParam
{
    public const string EventName = "task_completed";

    public string task_type = "";
    public string task_ID = "";
    public string task_name = "";
}
