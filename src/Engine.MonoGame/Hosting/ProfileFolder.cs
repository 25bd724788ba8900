namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>Where the player's profile (save, logs) lives unless <c>--profile</c> says otherwise.</summary>
public static class ProfileFolder
{
    private const string AppName = "Eraville";

    /// <summary>Linux: <c>$XDG_DATA_HOME/Eraville</c> (default <c>~/.local/share/Eraville</c>); Windows: <c>%APPDATA%\Eraville</c>;
    /// macOS: <c>~/Library/Application Support/Eraville</c>.</summary>
    public static string Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        var data = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(data, AppName);
    }
}
