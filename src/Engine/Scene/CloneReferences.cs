using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Eraville.Engine.Scene;

/// <summary>Re-points a cloned component's references into its own tree, as the phone engine's instantiate does: a
/// field holding a node, a transform or a component of the cloned tree points at its copy, and each list or array
/// field becomes a new one with the same elements, those in the cloned tree replaced by their copies.</summary>
/// <remarks>References to objects outside the cloned tree stay as they are. Runs after the whole tree is copied and
/// before <see cref="Component"/>'s clone hook, so the hook is left with resetting the copy's own state. The fields of
/// each component type are looked up once.</remarks>
internal static class CloneReferences
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Scenes on several threads may clone at once (tests run side by side), as with the frame registry's type table.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void Copy(Component copy, CloneMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case Array { Rank: 1 } array:
                    field.SetValue(copy, CopyArray(array, map));
                    break;
                case IList list when IsList(list.GetType()):
                    field.SetValue(copy, CopyList(list, map));
                    break;
                case Node or Component or Transform:
                    field.SetValue(copy, map.MapObject(value));
                    break;
            }
        }
    }

    private static Array CopyArray(Array array, CloneMap map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (var i = 0; i < array.Length; i++) copy.SetValue(map.MapObject(array.GetValue(i)), i);
        return copy;
    }

    private static IList CopyList(IList list, CloneMap map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list) copy.Add(map.MapObject(item));
        return copy;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    // Fields that can hold a list, an array or a reference into the tree: of those types, or of an interface one of
    // them implements.
    private static bool MayHoldReference(Type type) =>
        type.IsArray || type.IsInterface || IsList(type) || typeof(Node).IsAssignableFrom(type) ||
        typeof(Component).IsAssignableFrom(type) || type == typeof(Transform);

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(InstanceFields).Where(f => MayHoldReference(f.FieldType)));
        return fields.ToArray();
    });
}
