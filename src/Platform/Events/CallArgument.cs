namespace Platform;

/// <summary>What a scene call passes to its method: nothing, one of its fixed values, or the value the event was raised with.</summary>
public enum CallArgument { None, Int, Float, String, Bool, Object, Asset, Dynamic }
