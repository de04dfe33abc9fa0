/*
 * Exercises the key-value save store against real files in the test engine's save folder. Values
 * set on a store live in memory until Sync writes them, so the tests set, sync and then reopen the
 * same name to see what reached the disk. Other tests damage or block the file between those steps
 * and check the captured log lines together with the files left behind. The engine in t supplies
 * both the folder and the log, and it is made anew for each test case and deleted by Dispose.
 */
namespace Platform.Tests;

public class KeyValueStoreTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// The gaps matter: Sleepy is 7 although it is the third member, so storing a position instead
    /// of the number would show, and 3 matches no member.
    /// </summary>
    private enum Mood { Calm = 0, Happy = 2, Sleepy = 7 }

    private string Save => t.Engine.Folders.PersistentDataPath;
    /// <summary>
    /// Reads the file again into a separate store, so comparing it with the first store tells saved
    /// state from state held in memory.
    /// </summary>
    private KeyValueStore Reopen() => KeyValueStore.Open("myFile");

    [Fact]
    public void EveryTypeSurvivesASyncAndAReopen()
    {
        var store = Reopen();
        store.Set("text", "Seed \"one\" ✿\nline");
        store.Set("flag", true);
        store.Set("count", -42);
        store.Set("ratio", 0.1f);
        store.Set("mood", Mood.Sleepy);
        store.Set("where", new Vector3(1.5f, -2f, 1f / 3f));
        store.Set("turn", new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        Assert.True(store.Sync());

        var again = Reopen();
        Assert.Equal(Path.Combine(Save, "myFile" + KeyValueStore.Extension), again.FilePath);
        Assert.Equal("Seed \"one\" ✿\nline", again.GetString("text"));
        Assert.True(again.GetBool("flag"));
        Assert.Equal(-42, again.GetInt("count"));
        Assert.Equal(0.1f, again.GetFloat("ratio"));
        Assert.Equal(Mood.Sleepy, again.GetEnum("mood", Mood.Calm));
        // An enumeration is kept as its number, so the same entry also reads as a plain int.
        Assert.Equal(7, again.GetInt("mood"));
        Assert.True(new Vector3(1.5f, -2f, 1f / 3f).Equals(again.GetVector3("where")));
        Assert.True(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f).Equals(again.GetQuaternion("turn", Quaternion.identity)));
        Assert.Equal(Mood.Happy, again.Get("missing", Mood.Happy));
        Assert.Equal(new Vector3(1.5f, -2f, 1f / 3f), again.Get("where", Vector3.zero));
        // A conversion that worked but logged a warning would still fail here.
        Assert.DoesNotContain(t.Capture.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Bits are compared because ordinary float equality treats -0 and 0 as equal and would hide a
    /// lost sign. NaN and infinity are included because JSON has no number literal for them. The
    /// vector repeats the check for a float inside a composite value.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsComeBackBitForBit(float value)
    {
        var store = Reopen();
        store.Set("f", value);
        store.Set("v", new Vector3(value, 0f, value));
        store.Sync();
        var again = Reopen();
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("f")));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetVector3("v").z));
    }

    [Fact]
    public void ChangesStayInMemoryUntilSyncAndTheFileIsReadOnlyOnce()
    {
        var store = Reopen();
        store.Set("a", 1);
        store.Sync();
        store.Set("b", 2);
        // The key b was set after the last Sync, so a fresh read of the file must not see it.
        Assert.False(Reopen().HasKey("b"));

        // This store has already read a = 1. The later save of 5 must not show through it, which
        // proves that getters answer from memory and do not go back to the file.
        var reader = Reopen();
        store.Set("a", 5);
        store.Sync();
        Assert.Equal(1, reader.GetInt("a"));
    }

    /// <summary>
    /// Each case stores one kind and reads another. Two are less obvious: half is 2.5, which has a
    /// fraction and so is not cut down to an int, and count is 3, a number that no Mood member has.
    /// The defaults passed in differ from the stored values, so a wrong conversion cannot pass by
    /// luck.
    /// </summary>
    [Theory]
    [InlineData("text", "int")]
    [InlineData("flag", "float")]
    [InlineData("half", "int")]
    [InlineData("count", "Vector3")]
    [InlineData("where", "Quaternion")]
    [InlineData("text", "enum")]
    [InlineData("count", "enum")]
    public void AValueOfAnotherTypeGivesTheDefaultWithAWarning(string key, string readAs)
    {
        var store = Reopen();
        store.Set("text", "eleven");
        store.Set("flag", true);
        store.Set("half", 2.5f);
        store.Set("count", 3);
        store.Set("where", Vector3.one);
        // The arms share no common type, so each result is boxed as its own type, and -1 as int
        // stays different from -1f in the comparison below.
        object got = readAs switch
        {
            "int" => store.GetInt(key, -1),
            "float" => store.GetFloat(key, -1f),
            "Vector3" => store.GetVector3(key, Vector3.up),
            "Quaternion" => store.GetQuaternion(key, Quaternion.identity),
            _ => store.GetEnum(key, Mood.Happy),
        };
        object expected = readAs switch
        {
            "int" => -1,
            "float" => -1f,
            "Vector3" => Vector3.up,
            "Quaternion" => Quaternion.identity,
            _ => Mood.Happy,
        };
        Assert.Equal(expected, got);
        Assert.Single(t.Capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"save key {key} holds"));
    }

    /// <summary>
    /// An int and a float convert silently when nothing is lost: 3 reads as 3f and 4f reads as 4. A
    /// missing key gives the fallback without a warning, unlike a key that holds another type.
    /// </summary>
    [Fact]
    public void WholeNumbersAndWholeFloatsConvertIntoEachOther()
    {
        var store = Reopen();
        store.Set("int", 3);
        store.Set("whole", 4f);
        Assert.Equal(3f, store.GetFloat("int"));
        Assert.Equal(4, store.GetInt("whole"));
        Assert.Equal("fallback", store.GetString("nothing here", "fallback"));
        Assert.DoesNotContain(t.Capture.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The cases go from text that is not JSON, through a wrong root, an unknown version and absent
    /// entries, to a single bad entry. One bad entry condemns the whole file; the store does not
    /// load the rest.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("this is not JSON")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "version": 99, "entries": {} }""")]
    [InlineData("""{ "version": 1 }""")]
    [InlineData("""{ "version": 1, "entries": { "a": { "type": "int", "value": "seven" } } }""")]
    [InlineData("""{ "version": 1, "entries": { "a": { "type": "colour", "value": 1 } } }""")]
    [InlineData("""{ "version": 1, "entries": { "a": { "type": "Vector3", "value": [1, 2] } } }""")]
    public void ABrokenFileIsKeptAsideLoggedOnceAndTheStoreStartsEmpty(string content)
    {
        var path = Path.Combine(Save, "myFile" + KeyValueStore.Extension);
        File.WriteAllText(path, content);

        var store = Reopen();

        Assert.Equal(0, store.Count);
        Assert.Single(t.Capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(t.Capture.Lines, l => l.Text.Contains("starting with an empty save"));
        var aside = Assert.Single(Directory.GetFiles(Save, "myFile" + KeyValueStore.Extension + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The broken file is moved and not copied, so the next Sync starts a new live file and
        // cannot overwrite the evidence.
        Assert.False(File.Exists(path));

        store.Set("fresh", 1);
        store.Sync();
        Assert.Equal(1, Reopen().GetInt("fresh"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AFailedSyncLeavesTheLastGoodSaveWhole()
    {
        var store = Reopen();
        store.Set("progress", 1);
        store.Sync();
        var good = File.ReadAllText(store.FilePath);

        // A directory on the temporary file's path makes the write fail without touching file
        // permissions. The live file must stay as it was, because new content goes to the
        // temporary path first.
        Directory.CreateDirectory(store.FilePath + ".tmp");
        store.Set("progress", 2);
        Assert.False(store.Sync());

        Assert.Equal(good, File.ReadAllText(store.FilePath));
        Assert.Contains(t.Capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be written"));
        Directory.Delete(store.FilePath + ".tmp");
        // The failed Sync kept progress = 2 in memory, so the same store can simply try again once
        // the obstacle is gone.
        Assert.True(store.Sync());
        Assert.Equal(2, Reopen().GetInt("progress"));
        Assert.Empty(Directory.GetFiles(Save, "*.tmp"));
    }

    [Fact]
    public void ClearEmptiesMemoryAndTheNextSyncEmptiesTheFile()
    {
        var store = Reopen();
        store.Set("a", 1);
        store.Sync();
        store.Clear();
        Assert.False(store.HasKey("a"));
        // Clear touches memory only; the file keeps a until the Sync below.
        Assert.True(Reopen().HasKey("a"));
        store.Sync();
        Assert.Equal(0, Reopen().Count);
    }

    [Fact]
    public void DeletingTheDataFolderRemovesEveryFileAndSubFolderButKeepsTheFolder()
    {
        var store = Reopen();
        store.Set("a", 1);
        store.Sync();
        // The preferences file lies outside the save folder and must outlive the deletion, which
        // the assertion on PreferencesFile checks.
        t.Engine.Preferences.SetString("kept", "outside the save folder");
        File.WriteAllText(Path.Combine(Save, "other.txt"), "x");
        Directory.CreateDirectory(Path.Combine(Save, "deep", "deeper"));
        File.WriteAllText(Path.Combine(Save, "deep", "deeper", "f.bin"), "y");

        store.DeleteDataFolder();

        Assert.Equal(0, store.Count);
        Assert.True(Directory.Exists(Save));
        Assert.Empty(Directory.GetFileSystemEntries(Save));
        Assert.True(File.Exists(t.Engine.Folders.PreferencesFile));
        Assert.Equal(0, Reopen().Count);
    }

    [Fact]
    public void TypesTheStoreCannotHoldAreRefusedWithAnError()
    {
        var store = Reopen();
        store.Set("when", DateTime.UnixEpoch);
        Assert.False(store.HasKey("when"));
        // The getter refuses an unsupported type as well: long is not held, although int is. One
        // error from Set and one from Get make the two counted below.
        Assert.Equal(5L, store.Get("when", 5L));
        Assert.Equal(2, t.Capture.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("cannot hold values of type")));
    }
}
