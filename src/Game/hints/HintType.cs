/// <summary>The hints of the hint scene; the first one is free.</summary>
public enum HintType
{
    Hint1 = 0, Hint2 = 1, Hint3 = 2, Hint4 = 3, Hint5 = 4, Hint6 = 5, Hint7 = 6, Hint8 = 7,
    Hint9 = 8, Hint10 = 9, Hint11 = 10, Hint12 = 11, Hint13 = 12, Hint14 = 13, Hint15 = 14,
    None = 10000,
}
