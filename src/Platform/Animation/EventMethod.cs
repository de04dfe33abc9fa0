using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Platform;

/// <summary>A compiled call of a method that clip events may name: no parameter, or one int, float, string or asset parameter.</summary>
internal sealed class EventMethod
{
    private static readonly ConcurrentDictionary<(Type, string), EventMethod[]> cache = new();
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private EventMethod(Type? parameter, Action<object, object?> call)
    {
        Parameter = parameter;
        Call = call;
    }

    /// <summary>The parameter's type, or null for a method without one.</summary>
    public Type? Parameter { get; }
    /// <summary>Calls the method on a component with an argument already of the parameter's type.</summary>
    public Action<object, object?> Call { get; }

    /// <summary>The method of the name on a component type that best takes the event's argument, or null.</summary>
    public static EventMethod? Find(Type componentType, ClipEvent e)
    {
        var candidates = cache.GetOrAdd((componentType, e.Function), static key => Collect(key.Item1, key.Item2));
        EventMethod? best = null;
        int bestRank = int.MaxValue;
        foreach (var m in candidates)
        {
            int rank = Rank(m.Parameter, e);
            if (rank < bestRank) { best = m; bestRank = rank; }
        }
        return best;
    }

    /// <summary>Lower is better: a parameter matching the value the event carries, then no parameter, then any other usable one.</summary>
    private static int Rank(Type? p, ClipEvent e)
    {
        if (p == null) return 1;
        if (typeof(Asset).IsAssignableFrom(p)) return e.AssetName != null ? 0 : 2;
        if (p == typeof(string)) return e.StringValue.Length > 0 ? 0 : 2;
        if (p == typeof(int)) return e.IntValue != 0 ? 0 : 2;
        return e.FloatValue != 0f ? 0 : 2;
    }

    private static EventMethod[] Collect(Type type, string name)
    {
        var found = new List<EventMethod>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.IsAbstract) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                var p = ps.Length == 1 ? ps[0].ParameterType : null;
                if (p != null && p != typeof(int) && p != typeof(float) && p != typeof(string) && !typeof(Asset).IsAssignableFrom(p)) continue;
                if (!seen.Add(p?.FullName ?? "")) continue;
                found.Add(new EventMethod(p, Compile(type, m, p)));
            }
        }
        return found.ToArray();
    }

    // A call (object target, object argument) written straight in IL, cheaper to make than a compiled expression; what the method
    // returns is dropped.
    private static Action<object, object?> Compile(Type type, MethodInfo m, Type? p)
    {
        var method = new DynamicMethod("call_" + type.Name + "_" + m.Name, null, [typeof(object), typeof(object)], typeof(EventMethod).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        if (p != null)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(p.IsValueType ? OpCodes.Unbox_Any : OpCodes.Isinst, p);
        }
        il.Emit(OpCodes.Callvirt, m);
        if (m.ReturnType != typeof(void)) il.Emit(OpCodes.Pop);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    /// <summary>The argument the method takes from the event, boxed once; assets are loaded by name.</summary>
    public object? ArgumentFor(ClipEvent e, AssetDatabase assets, out string? problem)
    {
        problem = null;
        if (Parameter == null) return null;
        if (Parameter == typeof(int)) return e.IntValue;
        if (Parameter == typeof(float)) return e.FloatValue;
        if (Parameter == typeof(string)) return e.StringValue;
        if (string.IsNullOrEmpty(e.AssetName)) return null;
        var asset = assets.Load(Parameter, e.AssetName, null);
        if (asset == null) problem = $"missing {Parameter.Name} '{e.AssetName}'";
        return asset;
    }
}
