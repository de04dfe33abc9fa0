using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Finds component and asset types by the names data files use.</summary>
public static class TypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type> cache = new();

    /// <summary>The concrete type of the name that derives from the base type, or null.</summary>
    public static Type? Find(string name, Type baseType)
    {
        var key = baseType.FullName + "|" + name;
        if (cache.TryGetValue(key, out var known)) return known;
        var found = Scan(name, baseType);
        if (found != null) cache[key] = found;
        return found;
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

    private static Type? Scan(string name, Type baseType)
    {
        Type? simple = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !baseType.IsAssignableFrom(t)) continue;
                if (t.FullName == name) return t;
                if (t.Name == name) simple ??= t;
            }
        }
        return simple;
    }
}
