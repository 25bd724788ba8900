using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Eraville.Engine.Scene;

/// <summary>Gives a cloned component its own lists and arrays, as the phone engine's instantiate does: each list or
/// array field of the copy becomes a new one with the same elements, and elements that lie in the cloned tree point
/// at their copies.</summary>
/// <remarks>Runs after the whole tree is copied and before <see cref="Component"/>'s clone hook, so an override can
/// still replace what it needs. The fields of each component type are looked up once.</remarks>
internal static class CloneCollections
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Scenes on several threads may clone at once (tests run side by side), as with the frame registry's type table.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void Copy(Component copy, CloneMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            switch (field.GetValue(copy))
            {
                case Array { Rank: 1 } array:
                    field.SetValue(copy, CopyArray(array, map));
                    break;
                case IList list when IsList(list.GetType()):
                    field.SetValue(copy, CopyList(list, map));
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

    // Fields that can hold a list or an array: of those types, or of an interface a list implements.
    private static bool MayHoldCollection(Type type) => type.IsArray || type.IsInterface || IsList(type);

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(InstanceFields).Where(f => MayHoldCollection(f.FieldType)));
        return fields.ToArray();
    });
}
