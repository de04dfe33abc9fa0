/*
 * Exercises SoundPlayer's play requests: the id each one returns, the pooled source and event it
 * takes, and when both go back. Every test has its own SoundRig, since xUnit makes a new instance
 * of the class per test, and sets up clips, sounds and a player through it. The tests then step
 * the engine with rig.Frames or rig.Seconds and look at the player's lists and pools.
 * SoundRig.Source and SoundRig.Event find an id among the live events, so they must be called
 * before that sound has ended.
 */
namespace KixCommon.Tests.Sound;

public class SoundPlayerPlayTests : IDisposable
{
    private readonly SoundRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looks at the first pool only, so it suits players whose sounds share one pool.
    /// </summary>
    private static int IdleSources(SoundPlayer player) => player.soundLists[0].soundPoolDic.Values.First().pool.Count;

    [Fact]
    public void ANameNoListHasPlaysNothingAndTakesNothing()
    {
        // The size 3 goes into soundEventPoolSize, yet the source pool is expected to hold three
        // as well.
        var player = rig.Player(false, 3, rig.Sound("tick", null, rig.Clip("c", 0.2f)));

        Assert.Equal(-1, player.Play("missing"));
        Assert.Equal(-1, player.Play("missing", new Vector3(1, 2, 3)));
        Assert.Equal(-1, player.Play((SoundInfo)null!));
        Assert.Equal(-1, player.Play(""));

        Assert.Empty(player.curPlayingTraceableSoundIds);
        Assert.Equal(3, IdleSources(player));
        Assert.Equal(3, player.soundEventPool.pool.Count);
        // Two calls asked for "missing", but the warning may appear once only.
        Assert.Equal(1, rig.Count(LogLevel.Warning, "no sound list has the sound missing"));
        // Getting id 1 here shows that the four refused calls used up no ids.
        Assert.Equal(1, player.Play("tick"));
    }

    [Fact]
    public void PlaysByNameOrAssetGetRisingIdsAndTheirOwnSources()
    {
        var tick = rig.Sound("tick", null, rig.Clip("c", 1f));
        var player = rig.Player(false, 3, tick);

        int a = player.Play("tick"), b = player.Play(tick), c = player.Play("tick");

        Assert.Equal([1, 2, 3], new[] { a, b, c });
        Assert.All(new[] { a, b, c }, id => Assert.True(player.IsSoundPlaying(id)));
        var sources = new[] { a, b, c }.Select(id => SoundRig.Source(player, id)).ToList();
        Assert.Equal(3, sources.Distinct().Count());
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        // Sources hang under the list's transform, not directly under the player.
        Assert.All(sources, s => Assert.Same(player.soundLists[0].Transform, s.Transform.Parent));
    }

    [Fact]
    public void FinishedPlaysGiveTheirSourcesAndEventsBackForTheNextPlays()
    {
        // A 0.1 s clip lasts 6 frames, so the 18 frames run below leave ample time for it to end
        // and be handed back.
        var player = rig.Player(false, 2, rig.Sound("tick", null, rig.Clip("c", 0.1f)));
        var completed = new List<int>();
        player.OnSoundComplete += completed.Add;

        int a = player.Play("tick"), b = player.Play("tick");
        // Taken now because the lookup by id throws once the event has left the live list.
        var firstSources = new[] { SoundRig.Source(player, a), SoundRig.Source(player, b) };
        var firstEvents = new[] { SoundRig.Event(player, a), SoundRig.Event(player, b) };
        rig.Seconds(0.3f);

        Assert.Equal([a, b], completed);
        Assert.False(player.IsSoundPlaying(a));
        Assert.Equal(2, IdleSources(player));
        // An event back in its pool carries -1 instead of its old id.
        Assert.All(firstEvents, e => Assert.Equal(-1, e.eventID));

        int c = player.Play("tick"), d = player.Play("tick");
        // Compared as sets, so the pools may hand the same objects out in a different order.
        Assert.Equal(firstSources.ToHashSet(), new[] { SoundRig.Source(player, c), SoundRig.Source(player, d) }.ToHashSet());
        Assert.Equal(firstEvents.ToHashSet(), new[] { SoundRig.Event(player, c), SoundRig.Event(player, d) }.ToHashSet());
        // The children are the source template plus two pooled sources; a third source would make
        // this 4.
        Assert.Equal(3, player.soundLists[0].Transform.ChildCount);
    }

    [Fact]
    public void PoolsGrowWhileEverythingIsOutAndShrinkBackToTheirSize()
    {
        var player = rig.Player(false, 2, rig.Sound("tick", null, rig.Clip("c", 0.1f)));
        var list = player.soundLists[0].Transform;

        // Five plays against a pool of two force three extra sources. ToList matters: without it
        // each later enumeration of ids would play the sound again.
        var ids = Enumerable.Range(0, 5).Select(_ => player.Play("tick")).ToList();
        Assert.Equal(5, ids.Select(id => SoundRig.Source(player, id)).Distinct().Count());
        Assert.Equal(1 + 5, list.ChildCount);

        rig.Seconds(0.3f);
        Assert.Empty(player.curPlayingTraceableSoundIds);
        // The three surplus sources are gone from the list's children, leaving the template and
        // the two that belong to the pool.
        Assert.Equal(1 + 2, list.ChildCount);
        Assert.Equal(2, IdleSources(player));
        Assert.Equal(2, player.soundEventPool.pool.Count);
    }

    [Fact]
    public void EveryClipOfASoundPlaysOnceBeforeAnyRepeats()
    {
        var clips = new[] { rig.Clip("a", 1f), rig.Clip("b", 1f), rig.Clip("c", 1f) };
        var player = rig.Player(false, 3, rig.Sound("voice", null, clips));
        var rounds = new List<List<AudioClip?>>();

        for (int round = 0; round < 5; round++)
        {
            var played = new List<AudioClip?>();
            // Three clips and three plays make one round, so a clip repeated within a round would
            // shrink its set below three and fail the check below.
            for (int i = 0; i < 3; i++) played.Add(SoundRig.Source(player, player.Play("voice")).Clip);
            rounds.Add(played);
            // StopAll and one frame end the round's sounds before the next round starts.
            player.StopAll();
            rig.Frames(1);
        }

        Assert.All(rounds, r => Assert.Equal(clips.ToHashSet<AudioClip?>(), r.ToHashSet()));
        // Each round becomes a string such as "b,a,c"; at least two of the five strings must
        // differ.
        Assert.True(rounds.Select(r => string.Join(",", r.Select(c => c!.Name))).Distinct().Count() > 1, "the order should vary between rounds");
    }

    [Fact]
    public void ASoundPlayedOnAnObjectFollowsIt()
    {
        var player = rig.Player(false, 2, rig.Sound("hum", i => i.looping = true, rig.Clip("c", 0.5f)));
        var bee = new SceneObject("Bee");
        bee.Transform.Position = new Vector3(2, 1, 0);

        int onBee = player.Play("hum", bee.Transform);
        int atPoint = player.Play("hum", new Vector3(-4, 3, 0));
        Assert.Equal(new Vector3(2, 1, 0), SoundRig.Source(player, onBee).Transform.Position);
        Assert.Equal(new Vector3(-4, 3, 0), SoundRig.Source(player, atPoint).Transform.Position);

        // The source takes over the new position during the engine step, so a frame has to run
        // before it is checked.
        bee.Transform.Position = new Vector3(5, -2, 0);
        rig.Frames(1);
        Assert.Equal(new Vector3(5, -2, 0), SoundRig.Source(player, onBee).Transform.Position);
        Assert.Equal(new Vector3(-4, 3, 0), SoundRig.Source(player, atPoint).Transform.Position);

        player.Stop(onBee, 0f);
        // No frame has run since Stop, so the event can still be found by its id, already detached
        // from the bee.
        Assert.Null(SoundRig.Event(player, onBee).attachPoint);
    }

    [Fact]
    public void AListThatIsNotAChildIsCopiedUnderThePlayerAtTheOrigin()
    {
        var outside = rig.List("SharedList", rig.Sound("tick", null, rig.Clip("c", 0.2f)));
        outside.Transform.Position = new Vector3(7, 7, 0);
        var so = new SceneObject("Player");
        so.Transform.Position = new Vector3(1, 0, 0);
        // Kept inactive until the fields are set, because waking the player makes it set up its
        // lists.
        so.SetActive(false);
        var player = so.AddComponent<SoundPlayer>();
        player.soundEventPoolSize = 2;
        player.soundLists = [outside];
        so.SetActive(true);

        // Setup replaces the entry in soundLists, so the copy has to be read back from there.
        var copy = player.soundLists[0];
        Assert.NotSame(outside, copy);
        Assert.Same(so.Transform, copy.Transform.Parent);
        // The player stands at (1, 0, 0) and the outside list at (7, 7, 0), so a copy keeping
        // either position would fail.
        Assert.Equal(Vector3.zero, copy.Transform.Position);
        // Only the template is under the outside list: the pooled sources were made under the
        // copy.
        Assert.Equal(1, outside.Transform.ChildCount);
        // The 2 comes from the player's soundEventPoolSize.
        Assert.Equal(2, copy.poolSize);
        Assert.Same(copy.Transform, SoundRig.Source(player, player.Play("tick")).Transform.Parent);
    }

    [Fact]
    public void ASoundWithItsOwnSourcePlaysFromItsOwnPool()
    {
        var special = new SceneObject("Special");
        special.SetActive(false);
        var template = special.AddComponent<AudioSource>();
        template.Pitch = 1.5f;
        // A sound with its own audioSource gets a pool of its own poolSize, here 1, while "plain"
        // uses the list's pool of 4.
        var own = rig.Sound("own", i => { i.audioSource = template; i.poolSize = 1; }, rig.Clip("c", 1f));
        var plain = rig.Sound("plain", null, rig.Clip("d", 1f));
        var player = rig.Player(false, 4, own, plain);
        var pools = player.soundLists[0].soundPoolDic;

        Assert.NotSame(pools[own], pools[plain]);
        Assert.Single(pools[own].pool);
        Assert.Equal(4, pools[plain].pool.Count);
        Assert.Equal(1.5f, SoundRig.Source(player, player.Play("own")).Pitch);
        Assert.Equal(1f, SoundRig.Source(player, player.Play("plain")).Pitch);
    }

    [Fact]
    public void IdsWrapToZeroAfterTheLargestOneWithOneError()
    {
        var player = rig.Player(false, 2, rig.Sound("tick", null, rig.Clip("c", 1f)));
        // The next id is this number plus one, 2147483646. The one after would be int.MaxValue,
        // which is not handed out: the count restarts at 0.
        player.eventIDGenerator.curInUseNumber = int.MaxValue - 2;

        Assert.Equal(2147483646, player.Play("tick"));
        Assert.Equal(0, player.Play("tick"));
        Assert.Equal(1, player.Play("tick"));
        Assert.Equal(1, rig.Count(LogLevel.Error, "Current in use id is out of range, force to start at 0!"));
        // 0 is a valid id; a refused play is told apart by -1.
        Assert.True(player.IsSoundPlaying(0));
    }

    [Fact]
    public void ALoopingSoundOnlyEndsWhenStopped()
    {
        var player = rig.Player(true, 2, rig.Sound("song", i => i.looping = true, rig.Clip("c", 0.1f)));
        int id = player.Play("song");

        // One second is ten lengths of the 0.1 s clip.
        rig.Seconds(1f);
        Assert.True(player.IsSoundPlaying(id));
        Assert.True(SoundRig.Source(player, id).IsPlaying);

        // Fetched before the stop, as the id no longer leads to a source afterwards.
        var source = SoundRig.Source(player, id);
        player.Stop(id, -1f);
        rig.Frames(1);
        Assert.False(player.IsSoundPlaying(id));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void APlayerThatWaitsForItsOwnInitialisationPlaysNothingBeforeIt()
    {
        var so = new SceneObject("Late");
        so.SetActive(false);
        var list = rig.List("List", rig.Sound("tick", null, rig.Clip("c", 1f)));
        list.Transform.SetParent(so.Transform, false);
        var player = so.AddComponent<SoundPlayer>();
        // With this off, activating the object leaves the player unready and Play returns -1.
        player.autoInitialize = false;
        player.soundLists = [list];
        so.SetActive(true);

        Assert.Equal(-1, player.Play("tick"));
        Assert.Equal(1, rig.Count(LogLevel.Warning, "before the player was initialised"));
        player.Initialize();
        // The repeated call must not build the pools again, which the child count below would
        // show.
        player.Initialize();
        Assert.Equal(1, player.Play("tick"));
        // One template and ten sources, ten being the size used when the test sets none. The
        // playing source still counts, as it stays under the list.
        Assert.Equal(1 + 10, list.Transform.ChildCount);
    }
}
