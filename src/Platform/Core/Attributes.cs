namespace Platform;

/// <summary>Serialises a non-public field of a component or data record.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute { }

/// <summary>Keeps a public field out of scene data.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerialized : Attribute { }

/// <summary>Gives a serialised field another name in data files.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataName(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Marks a field the injection container fills with a bound service.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class Inject : Attribute { }
