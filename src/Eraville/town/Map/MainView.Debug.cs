using Eraville.Framework.Views;

namespace Eraville.Town.Map;

/// <summary>Test handlers of the town page for developers: its debug node stays hidden and no game code calls them.</summary>
public sealed partial class MainView
{
    /// <summary>The buildings the look-at test walks through, in order.</summary>
    public static readonly int[] LookAtTestIds = [1, 2, 3, 101, 102, 103, 104, 105, 106, 201, 202, 203, 204, 205, 206, 207, 208, 209, 210, 211, 212, 213, 214];

    private int _lookAtTestIndex;

    /// <summary>Centres the map on the next building of <see cref="LookAtTestIds"/>, with its finger mark.</summary>
    public void OnLookAtTestBtnClick()
    {
        var id = LookAtTestIds[_lookAtTestIndex];
        _lookAtTestIndex = (_lookAtTestIndex + 1) % LookAtTestIds.Length;
        lookAtBuilding(id, true);
    }

    public void OnTestCarView() => ViewManager.OpenView(ViewType.CarGameView);

    /// <summary>0, 1, 2: the memory, bounce or car mini-game window; other values do nothing.</summary>
    public void MiniGameTest(int index)
    {
        switch (index)
        {
            case 0: ViewManager.OpenView(ViewType.StoneGameView); break;
            case 1: ViewManager.OpenView(ViewType.BounceGameView); break;
            case 2: ViewManager.OpenView(ViewType.CarGameView); break;
        }
    }
}
