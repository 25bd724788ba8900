using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Framework.Startup;

/// <summary>The prefab elements of the first-run windows.</summary>
public static class StartupComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        Register(r, "PrivacyView", () => new PrivacyView());
        Register(r, "DeclareView", () => new DeclareView());
        Register(r, "OpeningView", () => new OpeningView());
    }

    private static void Register<T>(ComponentRegistry r, string name, Func<T> create) where T : BaseView
    {
        if (!r.IsRegistered(name)) ViewComponentTypes.RegisterView(r, name, create);
    }
}
