using System.Numerics;
using Eraville.Engine;
using Eraville.Engine.Scene;
using Eraville.Framework.Events;

namespace Eraville.Town.Map;

/// <summary>The small pool of flying material icons; each collect takes a free one. With every icon in flight a
/// collect shows nothing more (the material is collected all the same) and the pool says so in the log.</summary>
public sealed class FlyMaterialMgr : Component
{
    public Node? ItemNode;
    public Node? TargetTF;
    public int maxCachNum = 3;
    public readonly List<FlyMaterialCtl> itemList = [];

    /// <summary>Where the icons fly when no target is set in the scene (the bottom bar's warehouse tab).</summary>
    public static Func<Node?>? DefaultTarget { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (ItemNode is null) return;
        for (var i = 0; i < maxCachNum; i++)
        {
            var copy = ItemNode.Clone(Node);
            if (copy.GetComponent<FlyMaterialCtl>() is { } ctl) itemList.Add(ctl);
        }
        ItemNode.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnEnable() => ListenerManager.Add(GEventType.GetMaterialFly, flyCB);

    /// <inheritdoc />
    protected override void OnDisable() => ListenerManager.Remove(GEventType.GetMaterialFly, flyCB);

    private void flyCB(GEventData? data)
    {
        if (data is not FlyMaterialEventDdata fly) return;
        var icon = itemList.Find(i => !i.IsWrok);
        if (icon is null)
        {
            Engine.Diagnostics.Log.Warn("All FlyMaterialCtl is working! FlyMaterialCtl not enough! cache num = " + itemList.Count);
            return;
        }
        var multiplier = GameRandom.Range(1000, 1500) / 100;
        var target = TargetTF ?? DefaultTarget?.Invoke();
        var to = target?.Transform.WorldPosition ?? Vector2.Zero;
        icon.Play(fly.Id, fly.Num, fly.StartPos, Vector3.UnitY, multiplier, new Vector3(to, 0));
    }
}
