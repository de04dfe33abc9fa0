namespace Platform;

/// <summary>Whether lines below the box are dropped or drawn past its bottom.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
