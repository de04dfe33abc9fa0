namespace KixCommon;

/// <summary>A listener of an action's start or end.</summary>
public delegate void TActionHandler();
