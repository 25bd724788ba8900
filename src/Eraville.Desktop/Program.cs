namespace Eraville.Desktop;

/// <summary>The game's executable: opens the window, or runs headless scenarios.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--storage-stress", var folder]) return StorageStress.Run(folder);
        Console.WriteLine("远川镇: the window host is not wired up yet.");
        return 0;
    }
}
