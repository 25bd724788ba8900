using Eraville.Services.Cfg;

namespace Eraville.Progression;

/// <summary>One task type: the counter it reads (lifetime for the main task, today's for a daily one), its
/// threshold and the arguments of its description text.</summary>
/// <param name="Progress">The counter over the threshold, given the row, the task and whether it reads as the main task.</param>
/// <param name="DescArgs">The values that fill the row's description format, in placeholder order.</param>
public sealed record TaskValueRule(Func<TaskCfg, TaskInfo, bool, TaskProgress> Progress, Func<TaskCfg, object[]> DescArgs);
