/*
 * Starts an engine on a data folder whose preferences file is already unreadable, and checks that
 * it comes up with defaults, sets the file aside unchanged and reports this to both the sink and
 * the log file.
 */
namespace Platform.Tests;

public class PreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("seedling-prefs-");
    public void Dispose() { try { folder.Delete(true); } catch (IOException) { } }

    private string PrefsFile => Path.Combine(folder.FullName, "preferences.json");

    /// <summary>
    /// A duplicate key makes the whole file unreadable, even though the text is otherwise well
    /// formed.
    /// </summary>
    [Theory]
    [InlineData("""{ "music": 1, "music": 0 }""")]
    [InlineData("""{ "music": 1,""")]
    [InlineData("""[ 1, 2 ]""")]
    [InlineData("\0\0\0\0")]
    public void AnUnreadableFileIsKeptAsideLoggedToTheLogFileAndTheGameStartsWithDefaults(string content)
    {
        File.WriteAllText(PrefsFile, content);
        var capture = new CaptureLogSink();
        var engine = new Engine(new EngineOptions
        {
            AssetsRoot = TestEngine.FixtureAssets, DataDirectory = folder.FullName, LogSinks = [capture], LogFileName = "run.log",
        });

        Assert.False(engine.Preferences.HasKey("music"));
        Assert.Equal(7, engine.Preferences.GetInt("music", 7));
        var aside = Assert.Single(Directory.GetFiles(folder.FullName, "preferences.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("preferences file") && l.Text.Contains(Path.GetFileName(aside)));
        // The engine is still running and may hold the log open for writing, so the reader has to
        // share write access.
        using (var log = new FileStream(Path.Combine(folder.FullName, "logs", "run.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            Assert.Contains("preferences file", new StreamReader(log).ReadToEnd());

        engine.Preferences.SetInt("music", 1);
        // A second store reads from disk, which shows that SetInt wrote the value with no separate
        // save call.
        Assert.Equal(1, new PreferenceStore(PrefsFile, new EngineLog()).GetInt("music"));
    }
}
