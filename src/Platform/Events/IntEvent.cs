namespace Platform;

/// <summary>A scene event that passes a whole number (a drop-down's chosen index).</summary>
[Serializable]
public class IntEvent : SceneEvent<int> { }
