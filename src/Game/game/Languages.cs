/// <summary>The languages the player can choose; stored in saves (0 means none chosen yet).</summary>
public enum Languages
{
    Unknow = 0,
    ChineseSimplified = 1,
    ChineseTraditional = 2,
    Danish = 3,
    Dutch = 4,
    English = 5,
    EnglishAU = 6,
    EnglishGB = 7,
    Finnish = 8,
    French = 9,
    German = 10,
    Indonesian = 11,
    Italian = 12,
    Japanese = 13,
    Korean = 14,
    Portuguese = 15,
    Russian = 16,
    Spanish = 17,
    Swedish = 18,
    Turkish = 19,
}
