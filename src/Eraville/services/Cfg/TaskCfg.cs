namespace Eraville.Services.Cfg;

/// <summary>One main or daily task. Table "Task".</summary>
public sealed class TaskCfg : BaseCfg
{
    public TaskCfg(CfgRow row)
        : base(row)
    {
        taskDes = row.Int("taskDes");
        mainTaskDes = row.Int("mainTaskDes");
        dayTask = row.Int("dayTask");
        taskType = row.Int("taskType");
        typeValue1 = row.Int("typeValue1");
        typeValue2 = row.Int("typeValue2");
        tastDrop = row.Int("tastDrop");
        linkType = row.Text("linkType");
        linkValue = row.IntArray("linkValue");
    }

    /// <summary>Text id of the task's description.</summary>
    public int taskDes { get; }

    /// <summary>Text id of its description as the main task.</summary>
    public int mainTaskDes { get; }

    /// <summary>Daily tasks: the tech rank at which it can be drawn.</summary>
    public int dayTask { get; }

    /// <summary>TaskType.</summary>
    public int taskType { get; }

    /// <summary>First parameter of the task type.</summary>
    public int typeValue1 { get; }

    /// <summary>Second parameter of the task type.</summary>
    public int typeValue2 { get; }

    /// <summary>Drop id of the task's reward.</summary>
    public int tastDrop { get; }

    /// <summary>Where the task's button leads: a ViewType member name.</summary>
    public string linkType { get; }

    /// <summary>Values passed with that jump.</summary>
    public int[] linkValue { get; }
}
