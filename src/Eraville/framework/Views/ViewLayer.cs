namespace Eraville.Framework.Views;

/// <summary>The layers views are parented under, bottom to top (the spellings are the game's own).</summary>
public enum ViewLayer
{
    Content = 0,
    NavigtionBar = 1,
    Window = 2,
    Tips = 3,
    Guide = 4,
    Alert = 5,
    Loading = 6,
}
