/// <summary>Marks a saveable type whose objects carry the identifier of another saved object on purpose, to read what that object
/// writes (a view of a slot shown in another scene). Such an object must live in a different scene from the one it mirrors.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SharesSavedIdentifierAttribute : Attribute
{
    /// <summary>Whether objects of this saveable's type may reuse an identifier owned by another object.</summary>
    public static bool Applies(ILoadAndSaveable saveable) => saveable.GetType().IsDefined(typeof(SharesSavedIdentifierAttribute), true);
}
