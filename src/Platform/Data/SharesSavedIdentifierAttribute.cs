namespace Platform;

/// <summary>Marks a saved-state component type whose objects carry the identifier of another saved object on purpose, to read what that
/// object writes (a view of a slot shown in another scene). Uniqueness checks leave such objects out, but each must find its object in
/// another scene: beside it, the two would overwrite each other's state.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SharesSavedIdentifierAttribute : Attribute
{
    /// <summary>Whether the component's type reuses an identifier owned by another object.</summary>
    public static bool Applies(object component) => component.GetType().IsDefined(typeof(SharesSavedIdentifierAttribute), true);
}
