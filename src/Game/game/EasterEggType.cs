/// <summary>The three hidden easter eggs.</summary>
public enum EasterEggType { None = 0, First = 1, Second = 2, Third = 3 }
