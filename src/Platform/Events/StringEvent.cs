namespace Platform;

/// <summary>A scene event that passes a text.</summary>
[Serializable]
public class StringEvent : SceneEvent<string> { }
