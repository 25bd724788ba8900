using System.Numerics;
using Eraville.Commerce;
using Eraville.Commerce.Customers;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.Spline;
using Eraville.Framework.Views;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Commerce.Customers;

/// <summary>A customer manager on a bare map node with the given paths, its customers following
/// <see cref="FakeFollower"/>s; the game runs on the shipped tables.</summary>
internal sealed class CustomerScene : IDisposable
{
    private readonly Func<int, int[]?> _lookup;

    public CustomerScene()
    {
        Session = new WindowSession();
        _lookup = DisorderlyValues.Lookup;
        DisorderlyValues.Lookup = id => id switch
        {
            OrderNpcManager.Era1Route => [1, 2],
            OrderProxy.OrderSurprise => [99, 20], // every leaving customer may drop a letter
            _ => _lookup(id),
        };
        Map = new Node("MapActorNode");
        Session.Host.Scene.AddRoot(Map);
        // The game's own customer, walking on a follower the test moves.
        var prefab = Prefab.Instantiate(OrderNpcManager.PrefabPath, null, ViewManager.PrefabRegistry, ViewManager.PrefabStore)!;
        var template = prefab.FindPath("NpcTemplate")!;
        template.SetParent(null);
        prefab.Destroy();
        template.GetComponent<SplineFollower>()!.Destroy();
        template.Name = "Npc";
        template.AddComponent<FakeFollower>();
        template.SetParent(Map);
        var letter = new Node("Letter", Map);
        letter.SetActive(false);
        letter.AddComponent<Eraville.Commerce.Views.OrderRandomRewardComp>();
        Manager = new OrderNpcManager { npcTemplate = template, surpriseTemplate = letter, mapActorNode = Map };
        new Node("Customers", Map).AddComponent(Manager);
    }

    public WindowSession Session { get; }

    public Node Map { get; }

    public OrderNpcManager Manager { get; }

    public NpcPath Path(string name, int entrance, NpcPathType type)
    {
        var node = new Node(name, Map);
        var path = new NpcPath { entranceId = entrance, pathType = type, points = [Vector2.Zero, new Vector2(100, 0)] };
        node.AddComponent(path);
        return path;
    }

    /// <summary>An entrance with one birth path and <paramref name="points"/> order points.</summary>
    public void Entrance(int id, int points)
    {
        Path("birth" + id, id, NpcPathType.BirthToOrderEntrance);
        for (var i = 0; i < points; i++) Path($"point{id}-{i}", id, NpcPathType.EntranceToOrderAreaPoint);
    }

    public void Dispose()
    {
        DisorderlyValues.Lookup = _lookup;
        Session.Dispose();
    }
}
