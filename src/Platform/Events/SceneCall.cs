using System.Reflection;

namespace Platform;

/// <summary>One call of a scene event set in scene data: a method of a component (or of the object itself) with an optional argument.</summary>
/// <remarks>In data: {"target": {"ref": "Path/To/Object"}, "component": "TypeName", "method": "Name", "argument": "Int", "intValue": 3}.
/// An empty component (or "SceneObject") calls the object's own methods, such as SetActive. Object arguments pass the object, or
/// its component of the parameter's type.</remarks>
[Serializable]
public sealed class SceneCall
{
    /// <summary>The object whose component (or itself) is called.</summary>
    public SceneObject? target;
    /// <summary>Type name of the component called; empty calls the object itself.</summary>
    public string component = "";
    /// <summary>Name of the method (a property setter is set_Name).</summary>
    public string method = "";
    /// <summary>Which value the method receives.</summary>
    public CallArgument argument;
    /// <summary>The value of an Int call.</summary>
    public int intValue;
    /// <summary>The value of a Float call.</summary>
    public float floatValue;
    /// <summary>The value of a String call.</summary>
    public string stringValue = "";
    /// <summary>The value of a Bool call.</summary>
    public bool boolValue;
    /// <summary>The object (or its component of the parameter's type) an Object call passes.</summary>
    public SceneObject? objectValue;
    /// <summary>The asset an Asset call passes.</summary>
    public Asset? assetValue;

    private (SceneObject?, string, string, CallArgument, Type?) resolvedFor;
    private bool resolved;
    private MethodInfo? methodInfo;
    private Component? receiverComponent;
    private Type? parameterType;
    private string? problem;

    /// <summary>Runs the call; a missing target, component or method logs one line and skips it.</summary>
    internal void Invoke(Type? dynamicType, object? dynamicValue, EngineLog? log)
    {
        if (!Resolve(dynamicType))
        {
            log?.Warning($"scene event: skipped {Describe()}: {problem}");
            return;
        }
        object receiver = receiverComponent ?? (object)target!;
        if (receiverComponent != null ? !receiverComponent.IsAlive : !target!.IsAlive)
        {
            log?.Warning($"scene event: skipped {Describe()}: its target was destroyed");
            return;
        }
        object? arg;
        switch (argument)
        {
            case CallArgument.None: arg = null; break;
            case CallArgument.Int: arg = intValue; break;
            case CallArgument.Float: arg = floatValue; break;
            case CallArgument.String: arg = stringValue ?? ""; break;
            case CallArgument.Bool: arg = boolValue; break;
            case CallArgument.Object: arg = ObjectArgument(); break;
            case CallArgument.Asset: arg = assetValue; break;
            default: arg = dynamicValue; break;
        }
        try { methodInfo!.Invoke(receiver, argument == CallArgument.None ? null : [arg]); }
        catch (TargetInvocationException e)
        {
            var inner = e.InnerException ?? e;
            log?.Error($"scene event: {Describe()} failed: {inner.GetType().Name}: {inner.Message}");
        }
        catch (ArgumentException e)
        {
            log?.Error($"scene event: {Describe()} cannot take its argument: {e.Message}");
        }
    }

    private object? ObjectArgument()
    {
        if (objectValue == null || parameterType == null || parameterType.IsInstanceOfType(objectValue)) return objectValue;
        if (parameterType == typeof(Transform)) return objectValue.Transform;
        return objectValue.GetComponent(parameterType);
    }

    private bool Resolve(Type? dynamicType)
    {
        var key = (target, component ?? "", method ?? "", argument, dynamicType);
        if (resolved && resolvedFor == key) return problem == null;
        resolved = true;
        resolvedFor = key;
        methodInfo = null;
        receiverComponent = null;
        parameterType = null;
        problem = Find(dynamicType);
        return problem == null;
    }

    private string? Find(Type? dynamicType)
    {
        if (target == null) return "it has no target object";
        if (!target.IsAlive) return "its target object was destroyed";
        if (string.IsNullOrEmpty(method)) return "it names no method";
        Type receiverType = typeof(SceneObject);
        if (!string.IsNullOrEmpty(component) && component != nameof(SceneObject))
        {
            var type = TypeRegistry.Find(component, typeof(Component));
            if (type == null) return $"there is no component type '{component}'";
            receiverComponent = target.GetComponent(type);
            if (receiverComponent == null) return $"{target.Path} has no {component}";
            receiverType = receiverComponent.GetType();
        }
        Type? wanted = argument switch
        {
            CallArgument.Int => typeof(int),
            CallArgument.Float => typeof(float),
            CallArgument.String => typeof(string),
            CallArgument.Bool => typeof(bool),
            CallArgument.Dynamic => dynamicType,
            _ => null,
        };
        if (argument == CallArgument.Dynamic && dynamicType == null) return "a call that passes the event's value needs an event with a value";
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = receiverType; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != method || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (argument == CallArgument.None ? ps.Length != 0 : ps.Length != 1) continue;
                if (argument != CallArgument.None && !Accepts(ps[0].ParameterType, wanted)) continue;
                methodInfo = m;
                parameterType = ps.Length == 1 ? ps[0].ParameterType : null;
                return null;
            }
        }
        return $"{receiverType.Name} has no method {method}({ArgumentWord(wanted)})";
    }

    private bool Accepts(Type parameter, Type? wanted) => argument switch
    {
        CallArgument.Object => parameter.IsAssignableFrom(typeof(SceneObject)) || typeof(Component).IsAssignableFrom(parameter),
        CallArgument.Asset => typeof(Asset).IsAssignableFrom(parameter) && (assetValue == null || parameter.IsInstanceOfType(assetValue)),
        _ => parameter == wanted,
    };

    private string ArgumentWord(Type? wanted) => argument switch
    {
        CallArgument.None => "",
        CallArgument.Object => "an object or component",
        CallArgument.Asset => assetValue?.GetType().Name ?? "an asset",
        _ => wanted?.Name ?? "?",
    };

    private string Describe()
    {
        string where = target != null ? (target.IsAlive ? target.Path : target.Name) : "(no object)";
        string on = string.IsNullOrEmpty(component) ? "" : "." + component;
        return $"{where}{on}.{method}";
    }
}
