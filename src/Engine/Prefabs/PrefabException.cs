namespace Eraville.Engine.Prefabs;

/// <summary>A prefab file that cannot be turned into nodes: unreadable XML, an unknown element or attribute, a bad
/// value or a reference to a node or resource that is not there. The message names the file and the element.</summary>
public sealed class PrefabException(string message) : Exception(message);
