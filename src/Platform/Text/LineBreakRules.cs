using System.Globalization;

namespace Platform;

/// <summary>Where a line may break: after spaces, between characters of Chinese, Japanese and Thai (which write words without spaces), never inside a character cluster.</summary>
/// <remarks>Closing punctuation and small kana never start a line, opening brackets never end one; Thai breaks between syllable clusters
/// without a dictionary, which is coarse but keeps marks and vowels with their consonant.</remarks>
internal static class LineBreakRules
{
    private const string NoLineStart =
        "!%),.:;?]}¢°'\"†‡›℃∶、。〃〆〕〗〞﹚﹜！＂％＇），．：；？］｝～–—•〉》」』】〙〟｠»ヽヾーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎゕゖ々〻‐゠〜‼⁇⁈⁉・･︰﹐﹑﹒﹔﹕﹖﹗";
    private const string NoLineEnd = "$(£¥'\"〈《「『【〔〖〘〝﹙﹛＄（［｛￡￥｟«";

    /// <summary>A space after which a line may break (no-break spaces glue words instead).</summary>
    public static bool IsBreakingSpace(char c) =>
        c != '\n' && c != '\u00A0' && c != '\u2007' && c != '\u202F' && char.IsWhiteSpace(c);

    /// <summary>True when a line may start at index i of the text (0 &lt; i &lt; length).</summary>
    public static bool CanBreakBefore(string s, int i)
    {
        char prev = s[i - 1], cur = s[i];
        if (char.IsLowSurrogate(cur) || IsBreakingSpace(cur)) return false;
        if (IsBreakingSpace(prev) || prev == '\u200B') return true;
        int a = CodePointBefore(s, i), b = CodePointAt(s, i);
        if (IsGlue(a) || IsGlue(b) || IsClusterContinuation(b)) return false;
        bool thaiA = IsThai(a), thaiB = IsThai(b);
        if (!(IsWide(a) || IsWide(b) || (thaiA && thaiB))) return false;
        if (NoLineStart.Contains(cur) || NoLineEnd.Contains(prev)) return false;
        if (thaiA && a is >= 0x0E40 and <= 0x0E44) return false;
        if (thaiB && b is 0x0E30 or 0x0E32 or 0x0E45 or 0x0E46) return false;
        return true;
    }

    /// <summary>True when index i starts a new character cluster, so a forced break there splits no character.</summary>
    public static bool IsClusterStart(string s, int i)
    {
        if (i <= 0 || i >= s.Length) return true;
        if (char.IsLowSurrogate(s[i])) return false;
        return !IsGlue(CodePointBefore(s, i), joinerOnly: true) && !IsClusterContinuation(CodePointAt(s, i));
    }

    /// <summary>Marks, joiners and variation selectors that belong to the character before them.</summary>
    public static bool IsClusterContinuation(int cp)
    {
        if (cp is 0x200C or 0x200D or 0x0E33 || cp is >= 0xFE00 and <= 0xFE0F || cp is >= 0xE0100 and <= 0xE01EF || cp is >= 0x1160 and <= 0x11FF) return true;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>Characters of scripts written without spaces between words, whose lines break between characters.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x303F or >= 0x3040 and <= 0x30FF or >= 0x3100 and <= 0x312F or >= 0x3190 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFF;

    public static bool IsThai(int cp) => cp is >= 0x0E01 and <= 0x0E5B;

    private static bool IsGlue(int cp, bool joinerOnly = false) =>
        cp == 0x200D || (!joinerOnly && cp is 0x2060 or 0xFEFF or 0x00A0 or 0x2007 or 0x202F);

    public static int CodePointAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    public static int CodePointBefore(string s, int i) =>
        i >= 2 && char.IsLowSurrogate(s[i - 1]) && char.IsHighSurrogate(s[i - 2]) ? char.ConvertToUtf32(s[i - 2], s[i - 1]) : s[i - 1];
}
