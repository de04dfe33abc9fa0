namespace Platform;

/// <summary>Whether lines wrap at the box width or run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
