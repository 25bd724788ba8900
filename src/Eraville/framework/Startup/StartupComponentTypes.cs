/*
 * Hands the caller's registry a name and a factory for each first-run window.
 */
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Framework.Startup;

/// <summary>The prefab elements of the first-run windows.</summary>
public static class StartupComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        // The lambda builds a new view per call, so instances never share state such as _answered.
        r.TryRegisterView("PrivacyView", () => new PrivacyView());
        r.TryRegisterView("DeclareView", () => new DeclareView());
        r.TryRegisterView("OpeningView", () => new OpeningView());
    }

}
