using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Finds component and asset types by the names data files use.</summary>
/// <remarks>The names come from an index of the types in our own assemblies (this one and those that reference it), built on the first
/// look-up and extended as more of ours load; the runtime's and the packages' types are never scanned.</remarks>
public static class TypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type?> cache = new();
    private static readonly object gate = new();
    private static readonly Dictionary<string, List<Type>> byFullName = new(StringComparer.Ordinal), byName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> indexed = new();
    private static bool watching;

    /// <summary>The concrete type of the name that derives from the base type, or null.</summary>
    /// <remarks>A full name wins over a simple one; among equal names the assembly loaded first wins.</remarks>
    public static Type? Find(string name, Type baseType)
    {
        var key = baseType.FullName + "|" + name;
        if (cache.TryGetValue(key, out var known)) return known;
        lock (gate)
        {
            EnsureIndex();
            var found = Pick(byFullName, name, baseType) ?? Pick(byName, name, baseType);
            cache[key] = found;
            return found;
        }
    }

    /// <summary>Loads every assembly the entry assembly references (transitively), so data files can name their types.</summary>
    public static void LoadReferences(Assembly entry)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<Assembly>();
        stack.Push(entry);
        while (stack.Count > 0)
        {
            var a = stack.Pop();
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (r.Name == null || !seen.Add(r.Name) || r.Name.StartsWith("System", StringComparison.Ordinal) || r.Name.StartsWith("Microsoft", StringComparison.Ordinal)) continue;
                try { stack.Push(Assembly.Load(r)); }
                catch (IOException) { }
                catch (BadImageFormatException) { }
            }
        }
    }

    private static Type? Pick(Dictionary<string, List<Type>> index, string name, Type baseType)
    {
        if (!index.TryGetValue(name, out var types)) return null;
        foreach (var t in types)
            if (baseType.IsAssignableFrom(t)) return t;
        return null;
    }

    private static void EnsureIndex()
    {
        if (!watching)
        {
            watching = true;
            AppDomain.CurrentDomain.AssemblyLoad += (_, e) => { lock (gate) if (Add(e.LoadedAssembly)) cache.Clear(); };
        }
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies()) Add(asm);
    }

    // True when the assembly is ours and its types went into the index.
    private static bool Add(Assembly asm)
    {
        if (asm.IsDynamic || !indexed.Add(asm) || !IsOurs(asm)) return false;
        Type[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            if (t.IsAbstract || t.IsInterface || t.ContainsGenericParameters) continue;
            Note(byFullName, t.FullName, t);
            Note(byName, t.Name, t);
        }
        return true;
    }

    private static readonly string Home = typeof(TypeRegistry).Assembly.GetName().Name!;

    private static bool IsOurs(Assembly asm)
    {
        if (asm == typeof(TypeRegistry).Assembly) return true;
        foreach (var r in asm.GetReferencedAssemblies())
            if (r.Name == Home) return true;
        return false;
    }

    private static void Note(Dictionary<string, List<Type>> index, string? name, Type t)
    {
        if (name == null) return;
        if (!index.TryGetValue(name, out var list)) index[name] = list = new List<Type>(1);
        list.Add(t);
    }
}
