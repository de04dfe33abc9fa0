namespace Game.Tests.Locks;

/// <summary>Sets a component's fields by their data names, exactly the fields a scene file can set.</summary>
internal static class SceneValues
{
    public static T Set<T>(this T component, string name, object? value) where T : Component
    {
        foreach (var field in FieldCatalog.For(component.GetType()))
        {
            if (field.Name != name) continue;
            field.Field.SetValue(component, value);
            return component;
        }
        throw new ArgumentException($"{component.GetType().Name} has no scene field '{name}'");
    }
}
