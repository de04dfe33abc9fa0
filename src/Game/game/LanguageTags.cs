/// <summary>The language tag of each game language, which names its translations and picks the fonts of the interface texts.</summary>
public static class LanguageTags
{
    /// <summary>The tag of a game language (such as "zh-Hans" or "ja"); "en-US" for none chosen.</summary>
    public static string Of(Languages language) => language switch
    {
        Languages.ChineseSimplified => "zh-Hans",
        Languages.ChineseTraditional => "zh-Hant",
        Languages.Danish => "da",
        Languages.Dutch => "nl",
        Languages.EnglishAU => "en-AU",
        Languages.EnglishGB => "en-GB",
        Languages.Finnish => "fi",
        Languages.French => "fr",
        Languages.German => "de",
        Languages.Indonesian => "id",
        Languages.Italian => "it",
        Languages.Japanese => "ja",
        Languages.Korean => "ko",
        Languages.Portuguese => "pt",
        Languages.Russian => "ru",
        Languages.Spanish => "es",
        Languages.Swedish => "sv",
        Languages.Turkish => "tr",
        _ => "en-US",
    };
}
