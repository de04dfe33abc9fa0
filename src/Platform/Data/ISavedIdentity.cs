namespace Platform;

/// <summary>A component whose state the game saves under an identifier of its own, which no other object of any scene may share.</summary>
public interface ISavedIdentity
{
    /// <summary>The identifier the state is saved under, or null when this object saves nothing.</summary>
    string? SavedIdentifier { get; }
}
