using System.Globalization;
using Vela.Localize;

namespace Vela.UI;

/// <summary>Replaces the text of the label on its object by its translation on the first frame; the authored text is the key.</summary>
/// <remarks>Localising again would look up the translation as a key, so it runs once per component.</remarks>
public class LocalizedText : Behaviour
{
    private Label? _text;
    [SerializeField] private TextCase _textCase;
    [SerializeField] private bool _withArgument;
    [SerializeField] private ArgumentDictionary _argumentDictionary = new();
    public bool isCustomLocalization;

    protected override void Awake()
    {
        _text = GetComponent<Label>();
        if (_text == null) Log.Warning($"{SceneObject.Path}: LocalizedText has no Label on its object to translate");
    }

    protected override void Start() => Localize();

    /// <summary>Translates the label's text, fills in the arguments, applies the case and turns each backslash-n into a line break.</summary>
    public void Localize()
    {
        if (_text == null) return;
        var s = LocalizeManager.GetLocalized(_text.Text, isCustomLocalization);
        if (_withArgument && _argumentDictionary?.pairs != null)
        {
            foreach (var pair in _argumentDictionary.pairs)
            {
                if (pair == null || string.IsNullOrEmpty(pair.placeholder) || !s.Contains(pair.placeholder, StringComparison.Ordinal)) continue;
                s = s.Replace(pair.placeholder, GetLocalizedText(pair.key), StringComparison.Ordinal);
            }
        }
        // Line breaks before the case: upper-casing would turn the backslash-n into a backslash-N that no longer breaks.
        s = s.Replace("\\n", "\n", StringComparison.Ordinal);
        _text.Text = _textCase switch
        {
            TextCase.UpperCase => s.ToUpper(CultureInfo.InvariantCulture),
            TextCase.LowerCase => s.ToLower(CultureInfo.InvariantCulture),
            _ => s,
        };
    }

    /// <summary>The translation of a key.</summary>
    public string GetLocalizedText(string referenceText) => LocalizeManager.GetLocalized(referenceText, false);
}
