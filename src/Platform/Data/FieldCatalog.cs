/*
 * Works out by reflection which fields of a type are carried in data files and which are marked
 * Inject, and caches both answers per type. For calls Build when a type is first asked about;
 * Build walks the base chain, filters each field by its modifiers and attributes, and lets
 * IsSerializable judge the field's type. The cached lists are shared between callers, so they must
 * not be altered.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>A field that data files and copies carry.</summary>
public sealed record SerializedField(string Name, FieldInfo Field)
{
    public Type Type => Field.FieldType;
}

/// <summary>Which fields of a type are serialised: public ones and those marked SerializeField, base class first.</summary>
public static class FieldCatalog
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<SerializedField>> cache = new();
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfo>> injected = new();

    /// <summary>The serialised fields of a type in declaration order, base classes first.</summary>
    public static IReadOnlyList<SerializedField> For(Type type) => cache.GetOrAdd(type, Build);

    /// <summary>The fields marked Inject on a type and its bases.</summary>
    public static IReadOnlyList<FieldInfo> InjectedFields(Type type) => injected.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        // Each class is read separately because reflection does not return a base's private fields
        // through a derived type. The order is most derived first, the reverse of Build.
        for (var x = t; x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(Inject), false)) list.Add(f);
        return list;
    });

    private static IReadOnlyList<SerializedField> Build(Type type)
    {
        var chain = new List<Type>();
        // Stops before EngineObject, whose own fields are therefore not serialised.
        for (var t = type; t != null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var list = new List<SerializedField>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(Inject), false) || f.IsDefined(typeof(NotSerialized), false)) continue;
                // Catches auto-property backing fields, which would otherwise pass when marked
                // with field: SerializeField.
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) continue;
                if (!(f.IsPublic || f.IsDefined(typeof(SerializeField), false))) continue;
                if (!IsSerializable(f.FieldType)) continue;
                var name = f.GetCustomAttribute<DataName>()?.Name ?? f.Name;
                list.Add(new SerializedField(name, f));
            }
        }
        return list;
    }

    /// <summary>Whether values of the type can live in data files.</summary>
    public static bool IsSerializable(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Quaternion) || t == typeof(Color) || t == typeof(Rect)) return true;
        // Comes before the abstract test below, so a field typed as an abstract Component or Asset
        // is accepted.
        if (typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || typeof(Asset).IsAssignableFrom(t)) return true;
        // Judged by element: int[][] passes level by level, int[,] does not.
        if (t.IsArray) return t.GetArrayRank() == 1 && IsSerializable(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSerializable(t.GetGenericArguments()[0]);
        if (t.IsInterface || t.IsAbstract || t.IsPointer || typeof(Delegate).IsAssignableFrom(t)) return false;
        // Refuses the remaining generics, such as Dictionary and nullable values like int?.
        if (t.IsGenericType) return false;
        return t.IsDefined(typeof(SerializableAttribute), false);
    }
}
