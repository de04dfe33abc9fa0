/*
 * Fixes the JSON text that RecordJson produces from plain objects and how it reads such text back.
 * The record types at the top mix public, private, static, read-only and excluded fields, so that
 * one expected string shows which are written and in what order. Reading begins with a record's
 * defaults and replaces just the members it can use, logging a warning for those it cannot. The
 * converter takes no log argument, so the tests count its warnings through the engine held in t.
 */
using System.Globalization;

namespace Platform.Tests;

/// <summary>
/// The values 2 and 3 are left out, so the tests have undefined numbers that lie inside the range
/// as well as outside it.
/// </summary>
public enum Language { Unknown = 0, English = 1, French = 4 }
public enum Hint { First = 0, Second = 1, Never = 10000 }

public class SettingsRecord
{
    public Language UserLanguage = Language.Unknown;
    public bool SoundEnable = true;
    public bool MusicEnable = true;
    public List<Hint> HasSharedHints = new();
}

public class StringList
{
    public List<string> List = new();
}

[Serializable]
public class Nested
{
    public int n = 1;
    public string label = "";
}

/// <summary>
/// Provides the inherited part of the field rules: a private field marked SerializeField is
/// written, and an unmarked private one is not. The properties exist so the tests can reach both.
/// </summary>
public class BaseRecord
{
    public int baseFirst = 1;
    [SerializeField] private bool basePrivate = true;
    private int hidden = 9;

    public bool BasePrivate { get => basePrivate; set => basePrivate = value; }
    public int Hidden { get => hidden; set => hidden = value; }
}

public class Record : BaseRecord
{
    public string Name = "seed";
    public Language Language = Language.French;
    public float Ratio = 0.25f;
    public List<Hint> Hints = new();
    /// <summary>
    /// A null string is written as "", a null list as [] and a null Nested as an object with its
    /// defaults, so null does not survive a round trip.
    /// </summary>
    public string? Nothing = null;
    public List<int>? NoList = null;
    public int[] Numbers = [1, 2];
    public Nested Inner = new();
    public Nested? Missing = null;
    /// <summary>
    /// From here down nothing may reach the JSON: a read-only field, two fields excluded by
    /// attribute, a static field and a property. Their distinct defaults show at once if a read has
    /// changed one.
    /// </summary>
    public readonly int Fixed = 3;
    [NotSerialized] public int skipped = 4;
    [NonSerialized] public int transient = 7;
    public static int Shared = 5;
    public int Property { get; set; } = 6;
}

public class RecordJsonTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    private int Warnings => t.Capture.Lines.Count(l => l.Level == LogLevel.Warning);

    [Fact]
    public void ARecordIsIndentedByFourSpacesWithEnumerationsAsNumbers()
    {
        var settings = new SettingsRecord { UserLanguage = Language.French, HasSharedHints = { Hint.Second, Hint.Never } };
        // A raw string takes the line endings of the source file, so they are turned into plain
        // newlines to match the writer's output on any checkout.
        Assert.Equal("""
            {
                "UserLanguage": 4,
                "SoundEnable": true,
                "MusicEnable": true,
                "HasSharedHints": [
                    1,
                    10000
                ]
            }
            """.ReplaceLineEndings("\n"), RecordJson.ToJson(settings, indented: true));
        Assert.Equal("""
            {
                "UserLanguage": 0,
                "SoundEnable": true,
                "MusicEnable": true,
                "HasSharedHints": []
            }
            """.ReplaceLineEndings("\n"), RecordJson.ToJson(new SettingsRecord(), indented: true));
    }

    [Fact]
    public void TheCompactFormHasNoSpaceAtAll()
    {
        var input = new StringList { List = { "L1", "R2" } };
        Assert.Equal("""{"List":["L1","R2"]}""", RecordJson.ToJson(input));
        Assert.Equal(["L1", "R2"], RecordJson.FromJson<StringList>("""{"List":["L1","R2"]}""")!.List);
    }

    [Fact]
    public void FieldsComeInDeclarationOrderBaseClassFirstAndNothingElseIsWritten()
    {
        Assert.Equal(
            """{"baseFirst":1,"basePrivate":true,"Name":"seed","Language":4,"Ratio":0.25,"Hints":[],"Nothing":"","NoList":[],"Numbers":[1,2],"Inner":{"n":1,"label":""},"Missing":{"n":1,"label":""}}""",
            RecordJson.ToJson(new Record()));
    }

    /// <summary>
    /// The input names members that must be ignored (hidden, Property, Fixed, skipped, transient)
    /// with values unlike their defaults, so the tuple of 9, 6, 3, 4 and 7 proves none was taken.
    /// Ignoring them, or the unknown member, logs no warning.
    /// </summary>
    [Fact]
    public void ReadingStartsFromTheDefaultsIgnoresUnknownMembersAndOverwritesThePresentOnes()
    {
        var r = RecordJson.FromJson<Record>("""
            { "Name": "sprout", "basePrivate": false, "hidden": 1, "Property": 60, "Fixed": 30, "skipped": 40, "transient": 70,
              "Unknown": { "deep": [1, 2] }, "Inner": { "label": "in" }, "Numbers": [7], "Hints": [1, 10000] }
            """)!;
        Assert.Equal(("sprout", false, 9, 6, 3, 4, 7), (r.Name, r.BasePrivate, r.Hidden, r.Property, r.Fixed, r.skipped, r.transient));
        Assert.Equal((1, Language.French, 0.25f), (r.baseFirst, r.Language, r.Ratio));
        // Inner was given without n, which keeps its default 1: nested objects are filled in
        // member by member. Numbers becomes [7], so an array is replaced and not appended to.
        Assert.Equal((1, "in"), (r.Inner.n, r.Inner.label));
        Assert.Equal([7], r.Numbers);
        Assert.Equal([Hint.Second, Hint.Never], r.Hints);
        Assert.Equal(0, Warnings);
    }

    [Theory]
    [InlineData("""{"HasSharedHints":[1,0]}""", new[] { Hint.Second, Hint.First })]
    [InlineData("""{"HasSharedHints":[]}""", new Hint[0])]
    [InlineData("""{}""", new Hint[0])]
    public void StoredListsKeepTheirOrder(string json, Hint[] expected)
    {
        var settings = RecordJson.FromJson<SettingsRecord>(json)!;
        Assert.Equal(expected, settings.HasSharedHints);
        Assert.True(settings.SoundEnable && settings.MusicEnable);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(123456.79f)]
    [InlineData(1e-10f)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void FloatsRoundTripWhateverTheCulture(float value)
    {
        var before = CultureInfo.CurrentCulture;
        // German formatting uses a comma as the decimal sign, so a writer that followed the
        // current culture would turn 0.1 into 0,1 and break the JSON.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var json = RecordJson.ToJson(new Record { Ratio = value });
            var back = RecordJson.FromJson<Record>(json)!;
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.Ratio));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void AChangedRecordComesBackAsItWasWritten()
    {
        var r = new Record { baseFirst = -3, BasePrivate = false, Name = "tab\t\"quote\" ✿", Language = Language.English, Hints = { Hint.Never }, NoList = [5, 6], Numbers = [], Inner = { n = 8, label = "x" } };
        var json = RecordJson.ToJson(r, indented: true);
        var back = RecordJson.FromJson<Record>(json)!;
        // Comparing the two texts covers all written fields at once, nulls included, since a null
        // and its written form give the same text.
        Assert.Equal(json, RecordJson.ToJson(back, indented: true));
        Assert.Equal(r.Name, back.Name);
        Assert.Equal([5, 6], back.NoList);
    }

    /// <summary>
    /// Besides plain kind mismatches, the cases hold a fraction for an int, a number too large for
    /// an int, and language numbers that no member has. The text "3" is refused as well, so quoting
    /// an undefined number does not let it in.
    /// </summary>
    [Theory]
    [InlineData("""{"Ratio":"fast"}""")]
    [InlineData("""{"Name":5}""")]
    [InlineData("""{"Hints":{}}""")]
    [InlineData("""{"baseFirst":1.5}""")]
    [InlineData("""{"baseFirst":99999999999}""")]
    [InlineData("""{"Language":"Klingon"}""")]
    [InlineData("""{"Language":999}""")]
    [InlineData("""{"Language":-1}""")]
    [InlineData("""{"Language":2}""")]
    [InlineData("""{"Language":"3"}""")]
    [InlineData("""{"Inner":[1]}""")]
    public void AMemberOfTheWrongKindKeepsItsDefaultWithAWarning(string json)
    {
        var r = RecordJson.FromJson<Record>(json)!;
        // Comparing with a fresh record shows that the bad member kept its default and no
        // neighbour was disturbed.
        Assert.Equal(RecordJson.ToJson(new Record()), RecordJson.ToJson(r));
        Assert.Equal(1, Warnings);
    }

    [Fact]
    public void ABadListEntryIsSkippedAndTheOthersKept()
    {
        // The entries 1 and 0 are kept in order, while "x" and the undefined 42 are dropped with
        // one warning each, hence the two counted below.
        var r = RecordJson.FromJson<Record>("""{"Hints":[1,"x",0,42]}""")!;
        Assert.Equal([Hint.Second, Hint.First], r.Hints);
        Assert.Equal(2, Warnings);
    }

    /// <summary>
    /// The text null is valid JSON but still not an object, so it warns like the malformed cases.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("{\"Name\":")]
    public void TextThatIsNotAnObjectGivesNothingAndAWarning(string json)
    {
        Assert.Null(RecordJson.FromJson<Record>(json));
        Assert.Equal(1, Warnings);
    }

    [Fact]
    public void OverwritingFillsAnExistingRecord()
    {
        // SoundEnable starts as false, against its default of true. It is absent from the JSON, so
        // finding it still false shows that overwriting keeps the object's own values and does not
        // reset them.
        var settings = new SettingsRecord { SoundEnable = false, UserLanguage = Language.English };
        Assert.True(RecordJson.FromJsonOverwrite("""{"MusicEnable":false}""", settings));
        Assert.Equal((Language.English, false, false), (settings.UserLanguage, settings.SoundEnable, settings.MusicEnable));
        Assert.False(RecordJson.FromJsonOverwrite("oops", settings));
    }
}
