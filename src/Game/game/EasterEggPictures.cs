/// <summary>Which pictures belong to which egg: its colourful egg and its localised name, the same for the pop-up and the gallery.</summary>
public static class EasterEggPictures
{
    /// <summary>True for the three eggs, false for None and any other value.</summary>
    public static bool IsEgg(EasterEggType type) => type is EasterEggType.First or EasterEggType.Second or EasterEggType.Third;

    /// <summary>The egg's own picture among the three; null for a value that is no egg.</summary>
    public static Sprite? Egg(EasterEggType type, Sprite? first, Sprite? second, Sprite? third) => type switch
    {
        EasterEggType.First => first,
        EasterEggType.Second => second,
        EasterEggType.Third => third,
        _ => null,
    };

    /// <summary>The picture of the egg's name in a language; null for a value that is no egg or without the language's pictures.</summary>
    public static Sprite? Name(EasterEggType type, LocalizationResourceAsset? words) => type switch
    {
        EasterEggType.First => words?.PopOutHatTrick,
        EasterEggType.Second => words?.PopOutUIMissingPersons,
        EasterEggType.Third => words?.PopOutTheTruth,
        _ => null,
    };
}
