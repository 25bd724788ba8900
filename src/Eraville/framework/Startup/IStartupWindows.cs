using Eraville.Framework.Views;

namespace Eraville.Framework.Startup;

/// <summary>What start-up needs of the window manager: the main canvas, opening windows by type, and whether one is
/// open.</summary>
public interface IStartupWindows
{
    /// <summary>Instantiates "Views/MainCanvas" and keeps it across scene loads.</summary>
    void CreateMainCanvas();

    /// <summary>Opens a window; false (with a log line) when its resource does not exist.</summary>
    bool OpenView(ViewType type, ViewOpenData? data);

    bool IsViewOpened(ViewType type);
}
