namespace Platform;

/// <summary>A scene event that passes a number.</summary>
[Serializable]
public class FloatEvent : SceneEvent<float> { }
