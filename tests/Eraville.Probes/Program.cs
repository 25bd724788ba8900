namespace Eraville.Probes;

/// <summary>The kill tests' child processes: each runs until the test kills it.</summary>
/// <remarks><c>--storage-stress DIR [background]</c>: <see cref="StorageStress"/>;
/// <c>--reward-window-probe DIR [task]</c>: <see cref="RewardWindowProbe"/>.</remarks>
public static class Program
{
    public static int Main(string[] args) => args switch
    {
        ["--storage-stress", var folder] => StorageStress.Run(folder),
        ["--storage-stress", var folder, "background"] => StorageStress.Run(folder, background: true),
        ["--reward-window-probe", var folder] => RewardWindowProbe.Run(folder),
        ["--reward-window-probe", var folder, "task"] => RewardWindowProbe.Run(folder, task: true),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Eraville.Probes --storage-stress DIR [background] | --reward-window-probe DIR [task]");
        return 2;
    }
}
