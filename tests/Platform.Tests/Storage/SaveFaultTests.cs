/*
 * Puts the save file through damage, blocked writes and killed processes, and checks that the
 * store falls back to an older good save. SaveGenerations writes numbered saves, a test then harms
 * the files directly, and a newly opened store shows by its generation number which save was
 * loaded. The tests build stores from a path and their own log, without an engine, so they share
 * just the temporary folder and the capture sink.
 */
using System.Diagnostics;
using System.Globalization;

namespace Platform.Tests;

public class SaveFaultTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("seedling-faults-");
    private readonly CaptureLogSink capture = new();
    private readonly EngineLog log = new();

    public SaveFaultTests() => log.AddSink(capture);
    public void Dispose() { try { folder.Delete(true); } catch (IOException) { } }

    private string StorePath => Path.Combine(folder.FullName, "myFile" + KeyValueStore.Extension);

    private KeyValueStore Open() => new(StorePath, log);

    /// <summary>
    /// Opens a new store for each generation, as separate runs of a game would. After generations 1
    /// and 2 the live file holds 2 and the backup holds 1, which is why the damage tests expect 1.
    /// </summary>
    private void SaveGenerations(params int[] generations)
    {
        foreach (var g in generations)
        {
            var s = Open();
            s.Set("generation", g);
            s.Set("name", "Pip");
            Assert.True(s.Sync());
        }
    }

    private string[] Aside() => Directory.GetFiles(folder.FullName, "*.broken-*");

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "zero-filled", b => new byte[b.Length] },
        { "one byte changed", b => { var c = (byte[])b.Clone(); c[c.Length - 20] ^= 0x01; return c; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveIsKeptAsideAndThePreviousGenerationLoads(string what, Func<byte[], byte[]> damage)
    {
        SaveGenerations(1, 2);
        // Only the live file is damaged; the backup of generation 1 stays whole for the fallback.
        File.WriteAllBytes(StorePath, damage(File.ReadAllBytes(StorePath)));
        var store = Open();
        Assert.Equal(1, store.GetInt("generation"));
        Assert.True(Aside().Length == 1, $"{what}: the damaged file is kept aside once");
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("loading the previous save"));
    }

    /// <summary>
    /// Each text parses as JSON but has a member of the wrong kind. They must take the same path as
    /// unreadable bytes, set aside with the backup loaded, and not escape from Open as an
    /// exception.
    /// </summary>
    public static TheoryData<string, string> WrongKinds => new()
    {
        { "version as text", """{ "version": "2", "entries": {} }""" },
        { "length as text", """{ "version": 2, "length": "12", "sha256": "00", "entries": {} }""" },
        { "numeric checksum", """{ "version": 2, "length": 2, "sha256": 1234, "entries": {} }""" },
        { "numeric entry type", """{ "version": 1, "entries": { "generation": { "type": 5, "value": 7 } } }""" },
        { "entry type as list", """{ "version": 1, "entries": { "generation": { "type": ["int"], "value": 7 } } }""" },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void AValueOfTheWrongJsonKindCountsAsDamage(string what, string content)
    {
        SaveGenerations(1, 2);
        File.WriteAllText(StorePath, content);
        var store = Open();
        Assert.True(store.GetInt("generation") == 1, $"{what}: the previous save loads");
        Assert.Single(Aside());
        // One damaged file gives one error line, so the fallback itself adds no second error.
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void WithLiveAndBackupBothDamagedTheGameStartsFreshAndKeepsBoth()
    {
        SaveGenerations(1, 2);
        File.WriteAllBytes(StorePath, new byte[100]);
        // The backup is cut off in the middle of its JSON, which leaves no good generation to fall
        // back on.
        File.WriteAllText(Path.Combine(folder.FullName, "myFile" + KeyValueStore.Extension + ".bak"), "{ \"version\": 2 ");
        var store = Open();
        Assert.Equal(0, store.Count);
        Assert.Equal(2, Aside().Length);
    }

    [Fact]
    public void AStaleTemporaryFileIsRemovedAndTheLiveFileLoads()
    {
        SaveGenerations(1);
        // This imitates a save stopped before its temporary file replaced the live one. Such a
        // file may be incomplete, so it is removed and never loaded.
        File.WriteAllText(StorePath + ".tmp", "half a save");
        var store = Open();
        Assert.Equal(1, store.GetInt("generation"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Contains(capture.Lines, l => l.Text.Contains("left by an interrupted save"));
    }

    [Fact]
    public void AWriteThatFailsBeforeTheSwapLeavesTheLastSaveAndSaysSo()
    {
        SaveGenerations(1);
        var store = Open();
        store.Set("generation", 2);
        // The directory occupies the temporary path, so Sync fails before it can touch the live
        // file.
        Directory.CreateDirectory(StorePath + ".tmp");
        Assert.False(store.Sync());
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be written (the last save stays)"));
        Directory.Delete(StorePath + ".tmp");
        Assert.Equal(1, Open().GetInt("generation"));
    }

    /// <summary>
    /// Version 1 files carry no length or sha256 member, so their absence must not count as damage.
    /// </summary>
    [Fact]
    public void AVersionOneFileWithoutAnEnvelopeStillLoads()
    {
        File.WriteAllText(StorePath, """{ "version": 1, "entries": { "generation": { "type": "int", "value": 7 } } }""");
        Assert.Equal(7, Open().GetInt("generation"));
    }

    /// <summary>
    /// Runs a child process that keeps saving to the same path and prints a number after finishing
    /// saves. Needs SaveStress.dll beside the test assembly and the dotnet command on the path.
    /// </summary>
    [Fact]
    public void AProcessKilledWhileSavingLeavesALoadableSaveWithEverythingUpToTheLastFinishedOne()
    {
        var stress = Path.Combine(AppContext.BaseDirectory, "SaveStress.dll");
        for (int round = 0; round < 3; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, ArgumentList = { stress, StorePath } };
            using var p = Process.Start(psi)!;
            int finished = 0;
            // The rounds wait for 5, 8 and 11 lines, so the kill falls at different points of the
            // child's work.
            for (int lines = 0; lines < 5 + round * 3; lines++)
            {
                // Blocks until the child prints; null would mean its output ended before it was
                // killed.
                var line = p.StandardOutput.ReadLine();
                Assert.NotNull(line);
                finished = int.Parse(line!, CultureInfo.InvariantCulture);
            }
            p.Kill();
            p.WaitForExit();
            var store = Open();
            int loaded = store.GetInt("generation");
            // The child may finish more saves between the last line read and the kill: what matters is that none finished is lost.
            Assert.True(loaded >= finished, $"loaded generation {loaded}, but {finished} had finished");
            // The payload ends in the generation it was saved with, so a match shows that both
            // entries come from the same save and not from a mixture of two.
            Assert.Equal(new string('x', 20_000) + loaded, store.GetString("payload19"));
        }
        // No round may leave a damaged file behind, not even one that the backup could have made
        // good.
        Assert.Empty(Aside());
    }

    [Fact]
    public void ClearingTheSavesRemovesLinksWithoutFollowingThem()
    {
        // The link targets live in a second temporary folder, so a deletion that followed either
        // link would destroy precious.txt and fail the last assertion.
        var outside = Directory.CreateTempSubdirectory("seedling-outside-");
        try
        {
            File.WriteAllText(Path.Combine(outside.FullName, "precious.txt"), "keep me");
            SaveGenerations(1);
            Directory.CreateSymbolicLink(Path.Combine(folder.FullName, "link-to-outside"), outside.FullName);
            File.CreateSymbolicLink(Path.Combine(folder.FullName, "file-link"), Path.Combine(outside.FullName, "precious.txt"));
            var inner = Directory.CreateDirectory(Path.Combine(folder.FullName, "sub", "deeper"));
            File.WriteAllText(Path.Combine(inner.FullName, "x.txt"), "x");
            Open().DeleteDataFolder();
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder.FullName));
            Assert.Equal("keep me", File.ReadAllText(Path.Combine(outside.FullName, "precious.txt")));
        }
        finally { outside.Delete(true); }
    }
}
