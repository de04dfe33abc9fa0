using System.Collections.Concurrent;
using System.Reflection;

/// <summary>Which fields of a saveable class are saved: its own marked fields of any visibility, and the public and protected marked fields of its bases.</summary>
public static class SaveFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var f in t.GetFields(all))
            if (f.IsDefined(typeof(LoadAndSaveAttribute), false)) list.Add(f);
        for (var b = t.BaseType; b != null && b != typeof(object); b = b.BaseType)
            foreach (var f in b.GetFields(all))
                if (f.IsDefined(typeof(LoadAndSaveAttribute), false) && (f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly)) list.Add(f);
        return list.ToArray();
    });
}
