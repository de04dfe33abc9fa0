/*
 * Reflection on component types is done here and cached per type in concurrent dictionaries.
 * Create builds an instance through the parameterless constructor, and HooksOf reports which frame
 * and application callbacks a type overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> makers = new();

    public static Component Create(Type type)
    {
        // A rejected type throws inside the factory, so nothing is cached and the next call checks
        // it again.
        var make = makers.GetOrAdd(type, t =>
        {
            if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract)
                throw new ArgumentException($"{t.Name} is not a concrete component type");
            var ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new ArgumentException($"{t.Name} has no parameterless constructor");
            // Invoke wraps an exception thrown by the constructor in a TargetInvocationException.
            return () => (Component)ctor.Invoke(null);
        });
        return make();
    }

    private static readonly ConcurrentDictionary<Type, BehaviourHooks> hooks = new();

    public static BehaviourHooks HooksOf(Type type) => hooks.GetOrAdd(type, t =>
    {
        var h = BehaviourHooks.None;
        if (Overrides(t, nameof(Behaviour.Update))) h |= BehaviourHooks.Update;
        if (Overrides(t, nameof(Behaviour.LateUpdate))) h |= BehaviourHooks.LateUpdate;
        if (Overrides(t, nameof(Behaviour.FixedUpdate))) h |= BehaviourHooks.FixedUpdate;
        if (Overrides(t, nameof(Behaviour.OnApplicationFocus)) || Overrides(t, nameof(Behaviour.OnApplicationPause))
            || Overrides(t, nameof(Behaviour.OnApplicationQuit))) h |= BehaviourHooks.App;
        return h;
    });

    private static bool Overrides(Type t, string method)
    {
        // Reflection finds the most derived version, so a declaring type of Behaviour means the
        // empty default is still in place. An override inherited from an intermediate base class
        // counts too.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
