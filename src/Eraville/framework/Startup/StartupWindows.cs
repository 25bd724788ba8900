namespace Eraville.Framework.Startup;

/// <summary>The window manager start-up talks to.</summary>
public static class StartupWindows
{
    /// <summary>The windows in use; none at all until the game's window manager is plugged in.</summary>
    public static IStartupWindows Current { get; set; } = new NoWindows();

    private sealed class NoWindows : IStartupWindows
    {
        public void CreateMainCanvas() => Engine.Diagnostics.Log.Info("界面预设不存在: Views/MainCanvas");

        public bool OpenView(Views.ViewType type, Views.ViewOpenData? data)
        {
            Engine.Diagnostics.Log.Info("界面预设不存在: " + type);
            return false;
        }

        public bool IsViewOpened(Views.ViewType type) => false;
    }
}
