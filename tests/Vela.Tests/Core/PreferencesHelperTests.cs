/*
 * Checks that PreferencesHelper brings a saved object back after the host restarts, and that an
 * absent key and unreadable text both give null instead of throwing.
 */
using Vela.Core;

namespace Vela.Tests;

/// <summary>
/// The defaults differ from the saved values, so "Pip" and 3 can only come from the stored record.
/// </summary>
[Serializable]
public class Remembered
{
    public string name = "";
    public int times;
}

public class PreferencesHelperTests : IDisposable
{
    private readonly TempAssets files = new();
    public void Dispose() => files.Dispose();

    [Fact]
    public void ARecordSurvivesANewRunAndAMissingOrBrokenOneReadsAsNothing()
    {
        files.Write("scenes/build.json", """{ "scenes": [] }""");
        var log = new CaptureLogSink();
        var host = files.Host(log);
        PreferencesHelper.SaveTo("who", new Remembered { name = "Pip", times = 3 });
        Preferences.SetString("broken", "{ not json");
        host.Restart();
        var back = PreferencesHelper.Get<Remembered>("who")!;
        Assert.Equal(("Pip", 3), (back.name, back.times));
        Assert.Null(PreferencesHelper.Get<Remembered>("nobody"));
        Assert.Null(PreferencesHelper.Get<Remembered>("broken"));
    }
}
