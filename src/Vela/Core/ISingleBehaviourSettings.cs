namespace Vela.Core;

/// <summary>How a single scene component is found or made.</summary>
public interface ISingleBehaviourSettings
{
    /// <summary>Whether a made instance survives scene loads.</summary>
    bool KeepAcrossScenes { get; }
    /// <summary>Whether an instance may be made when none is found.</summary>
    bool CreateNewOrLoadFromResource { get; }
    /// <summary>Resource path of the template to copy, or empty for a new empty object.</summary>
    string Path { get; }
}
