using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Views;

/// <summary>A path piece on the map leading to <see cref="levelId"/>: its dots are lit once that level is open.</summary>
public sealed class ExploreLevelLineComp : Component
{
    public int levelId;
    public string actSprite = "path_on";
    public string disActSprite = "path_off";

    protected override void Start()
    {
        ListenerManager.Add(GEventType.ExploreUnlockLevel, OnExploreUnlockLevel, this);
        Refresh();
    }

    /// <summary>Lights the dots while the map page waits hidden, so their pictures are loaded before its first
    /// frame; the show refreshes them once more.</summary>
    public void PrepareAhead() => Refresh();

    protected override void OnDestroy() => ListenerManager.RemoveAll(this);

    public void OnExploreUnlockLevel(GEventData? data)
    {
        if (data?.intParameter == levelId) Refresh();
    }

    public void Refresh()
    {
        var sprite = ViewManager.GetViewTexturesPath(ViewType.ExploreView) + (ExploreProxy.IsLevelUnlock(levelId) ? actSprite : disActSprite);
        foreach (var image in Node.GetComponentsInChildren<Image>()) image.SetImage(sprite, false);
    }
}
