using Eraville.Engine.Scene;

namespace Eraville.Engine.UI.Lines;

/// <summary>Lists the connections of a UI node: the transforms that lead in and out. It has no behaviour.</summary>
public sealed class UIConnectNode : Component
{
    public List<Transform> inNodes = [];
    public List<Transform> outNodes = [];
}
