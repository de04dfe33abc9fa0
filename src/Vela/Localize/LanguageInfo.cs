/*
 * Holds one language's name, platform codes, product name and inclusion flag as mutable data
 * compared by value, so a copy and its source can drift apart.
 */
namespace Vela.Localize;

/// <summary>Build data of one language.</summary>
[Serializable]
public class LanguageInfo
{
    public string LanguageName = "";
    public string iOSLanguageCode = "";
    public string AndroidLanguageCode = "";
    public string ProductName = "";
    public bool Included = true;

    /// <summary>A field-by-field copy.</summary>
    public LanguageInfo Copy() => new()
    {
        LanguageName = LanguageName, iOSLanguageCode = iOSLanguageCode, AndroidLanguageCode = AndroidLanguageCode,
        ProductName = ProductName, Included = Included,
    };

    /// <summary>
    /// The runtime types must match too, so a subclass instance does not equal a plain
    /// LanguageInfo.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is LanguageInfo o && o.GetType() == GetType() && o.LanguageName == LanguageName && o.iOSLanguageCode == iOSLanguageCode
        && o.AndroidLanguageCode == AndroidLanguageCode && o.ProductName == ProductName && o.Included == Included;

    /// <summary>
    /// Combines the same fields as Equals; changing one while the object is a hash key can make it
    /// unfindable.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(LanguageName, iOSLanguageCode, AndroidLanguageCode, ProductName, Included);
}
