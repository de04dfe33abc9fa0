namespace Platform;

/// <summary>A scene event that passes a toggle's new value.</summary>
[Serializable]
public class BoolEvent : SceneEvent<bool> { }
