/*
 * Checks the small helpers against a headless engine: interface lookup on scene objects, list
 * iteration, unique ids and the real-time stop watch. Every test gets its own EngineRig, which
 * supplies the clock, the frames and the captured log, and which Dispose tears down. Parrot and
 * Crow implement ISpeaker while Silent does not, so lookups have something to skip.
 */
using System.Globalization;

namespace KixCommon.Tests;

public interface ISpeaker { string Say(); }

public sealed class Parrot : Behaviour, ISpeaker { public string Say() => "parrot"; }
public sealed class Silent : Behaviour { }
public sealed class Crow : Behaviour, ISpeaker { public string Say() => "crow"; }

public class HelperTests : IDisposable
{
    private readonly EngineRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void InterfacesAreFoundOnTheObjectInComponentOrder()
    {
        var o = new SceneObject("Birds");
        o.AddComponent<Silent>();
        o.AddComponent<Parrot>();
        o.AddComponent<Crow>();
        Assert.Equal("parrot", o.GetInterface<ISpeaker>()!.Say());
        Assert.Equal(["parrot", "crow"], o.GetInterfaces<ISpeaker>().Select(s => s.Say()));
        Assert.Null(new SceneObject("Empty").GetInterface<ISpeaker>());
        Assert.Equal(0, rig.Count(LogLevel.Error, ""));
    }

    /// <summary>
    /// A class as type argument matches nothing, even though a Parrot is attached. Each of the two
    /// lookups logs its own error, hence the count of 2.
    /// </summary>
    [Fact]
    public void AskingForAClassAsAnInterfaceIsLoggedAndFindsNothing()
    {
        var o = new SceneObject("Birds");
        o.AddComponent<Parrot>();
        Assert.Null(o.GetInterface<Parrot>());
        Assert.Empty(o.GetInterfaces<Parrot>());
        Assert.Equal(2, rig.Count(LogLevel.Error, "Parrot is not an interface (asked of Birds)"));
    }

    [Fact]
    public void ForEachVisitsInOrder()
    {
        var seen = new List<int>();
        IList<int> items = new[] { 3, 1, 2 };
        items.ForEach(seen.Add);
        Assert.Equal([3, 1, 2], seen);
    }

    [Fact]
    public void AUniqueIdIsWallClockGameTimeAndARandomNumberInHex()
    {
        rig.Host.Advance(3.5f);
        // The ids count seconds from 08:00 UTC on 1 January 1970, so the value is 28800 below Unix
        // time. The range of 2 allows for the second turning over.
        var before = (long)(DateTime.UtcNow - new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc)).TotalSeconds;
        var id = GUIDGenerator.GetUniqueID();
        var parts = id.Split('-');
        Assert.Equal(3, parts.Length);
        Assert.All(parts, p => Assert.Matches("^[0-9A-F]+$", p));
        Assert.InRange(long.Parse(parts[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture), before, before + 2);
        Assert.Equal(3, int.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        Assert.NotEqual(id, GUIDGenerator.GetUniqueID());
    }

    [Fact]
    public void AStopWatchCountsRealTimeWhileGameTimeStands()
    {
        rig.Engine.Clock.TimeScale = 0f;
        rig.Host.FrameTime = 0.25f;
        rig.Host.Frames(2);
        // The two frames before this do not count: 8 frames of 0.25 s give 2 s.
        var watch = new StopWatch();
        rig.Host.Frames(8);
        Assert.Equal(2f, watch.GetTime(), 3);
        Assert.Equal(0f, rig.Engine.Clock.Time);
        watch.Reset();
        Assert.Equal(0f, watch.GetTime());
        rig.Host.Frames(1);
        Assert.Equal(0.25f, watch.GetTime(), 3);
    }
}
