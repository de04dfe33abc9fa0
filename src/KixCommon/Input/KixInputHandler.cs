namespace KixCommon;

/// <summary>Handles one event of a finger.</summary>
public delegate void KixInputHandler(KixTouch touch);
