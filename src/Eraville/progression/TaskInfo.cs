namespace Eraville.Progression;

/// <summary>A main or daily task and its progress.</summary>
public class TaskInfo
{
    public int id;
    public bool isReceived;
    public bool isCompleted;
    public int progressCount;
    public TaskType taskType;
}
