/*
 * Checks how tweens and chains move values over time and in which order they report their step
 * end, completion and kill. Tests create tweens through the static Tweens calls or transform
 * extensions, then step the clock with t.Frames (a sixtieth of a second per frame) or
 * t.Host.Advance (seconds). Callbacks append to a list, so one comparison checks both which calls
 * ran and their order. The last tests evaluate the easing curves directly, without stepping time.
 */
namespace Platform.Tests;

public class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own engine and
    /// tween list, and Dispose releases it afterwards.
    /// </summary>
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    private TweenSystem Tweens_ => t.Engine.GetSystem<TweenSystem>()!;

    [Fact]
    public void ATweenEndsOnItsValueThenReportsItsEndCompletesAndIsKilledInThatOrder()
    {
        var seen = new List<string>();
        float v = -1f;
        var tween = Tweens.Value(0f, 10f, 0.5f, x => v = x).WithEasing(Easing.Linear)
            .OnStepComplete(() => seen.Add($"end {v}"))
            .OnComplete(() => seen.Add($"complete {v}"))
            .OnKill(() => seen.Add("kill"));
        // 15 frames are 0.25 s, half of the 0.5 s duration, so the linear value is near 5 and no
        // callback has run yet.
        t.Frames(15);
        Assert.InRange(v, 4.9f, 5.1f);
        Assert.Empty(seen);
        t.Host.Advance(1f);
        // The strings are built when the callbacks run, so "end 10" proves that the exact end
        // value was written before the first of them, even though the clock ran well past the end.
        Assert.Equal(["end 10", "complete 10", "kill"], seen);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens_.ActiveCount);
    }

    [Fact]
    public void KillingStopsWhereItIsRunsTheKillCallOnceAndNeverCompletes()
    {
        var seen = new List<string>();
        float v = 0f;
        var tween = Tweens.Value(0f, 1f, 1f, x => v = x).OnComplete(() => seen.Add("complete")).OnKill(() => seen.Add("kill"));
        t.Frames(10);
        float at = v;
        // The second Kill must do nothing. Later time may not move the value either, and
        // IsComplete stays false because a killed tween did not finish.
        tween.Kill();
        tween.Kill();
        t.Host.Advance(2f);
        Assert.Equal(["kill"], seen);
        Assert.Equal(at, v);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void AKillFromTheCompletionCallRunsTheKillCallOnlyOnce()
    {
        int kills = 0;
        FloatTween? tween = null;
        // The lambda reads the variable later, during Advance, when it has been assigned. The
        // tween is then killed twice, once by its own completion call and once by finishing, and
        // must report it once.
        tween = Tweens.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => tween!.Kill()).OnKill(() => kills++);
        t.Host.Advance(0.3f);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void AZeroDurationTweenCompletesOnItsFirstUpdateInTheFrameItWasMade()
    {
        float v = 0f;
        var seen = new List<string>();
        Tweens.Value(0f, 3f, 0f, x => v = x).OnComplete(() => seen.Add("complete")).OnKill(() => seen.Add("kill"));
        // A zero duration must not divide by zero or wait a frame: a single update writes the end
        // value and runs both callbacks.
        t.Frames(1);
        Assert.Equal(3f, v);
        Assert.Equal(["complete", "kill"], seen);
    }

    [Fact]
    public void AFadeThatReplacesAKilledOneStartsFromThePartialValueWithinTheSameFrame()
    {
        float alpha = 0f;
        var fadeOut = Tweens.Value(0f, 1f, 0.3f, a => alpha = a).WithEasing(Easing.SineOut).OnKill(() => alpha = 1f);
        t.Frames(6);
        float partial = alpha;
        // 6 frames are 0.1 s of 0.3 s, a third of the way, where SineOut gives sin 30° = 0.5; the
        // range is kept wide around that.
        Assert.InRange(partial, 0.2f, 0.95f);
        fadeOut.Kill();
        // Kill runs its callback at once, so alpha jumps to 1 here. The replacement was given the
        // saved partial value and must overwrite that 1 in the very next frame, or the fade would
        // flash.
        Assert.Equal(1f, alpha);
        Tweens.Value(partial, 0f, 0.3f, a => alpha = a).WithEasing(Easing.SineOut);
        t.Frames(1);
        Assert.True(alpha < partial, $"{alpha} after {partial}");
    }

    [Fact]
    public void AToTweenReadsItsStartWhenItStartsNotWhenItIsMade()
    {
        var o = new SceneObject("Gate");
        var tween = o.Transform.SlideLocalY(4f, 1f).WithEasing(Easing.Linear).WithDelay(0.5f);
        o.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        t.Host.Advance(0.4f);
        Assert.Equal(new Vector3(1f, 2f, 0f), o.Transform.LocalPosition);
        // Moved during the delay, at 0.4 s of 0.5 s, so the tween must start from 3. At 1.0 s it
        // is half way from 3 to 4, at 3.5; a start remembered from creation would give a lower
        // value.
        o.Transform.LocalPosition = new Vector3(1f, 3f, 0f);
        t.Host.Advance(0.6f);
        Assert.InRange(o.Transform.LocalPosition.y, 3.45f, 3.55f);
        Assert.Equal(1f, o.Transform.LocalPosition.x);
        t.Host.Advance(1f);
        Assert.Equal(4f, o.Transform.LocalPosition.y);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The end column is the unwrapped angle, which fixes the direction: 350 to 10 must pass
    /// through 360 to 370, a turn of +20 and not -340. Relative rows just add, so 300 + 120 gives
    /// 420.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, false, 370f)]
    [InlineData(10f, 350f, false, -10f)]
    [InlineData(170f, -170f, false, 190f)]
    [InlineData(0f, 90f, false, 90f)]
    [InlineData(90f, -30f, true, 60f)]
    [InlineData(300f, 120f, true, 420f)]
    public void TurnsGoTheShortWayOrByTheAmount(float start, float angle, bool relative, float end)
    {
        var o = new SceneObject("Hand");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, start);
        var tween = relative ? o.Transform.TurnLocalZBy(angle, 0.2f) : o.Transform.TurnLocalZTo(angle, 0.2f);
        tween.WithEasing(Easing.Linear);
        t.Frames(6);
        // DeltaAngle removes the wrap at 360, so the half-way turn compares correctly however the
        // Euler angle is reported. The largest half turn here is 60 degrees, well below the 180
        // where its sign would become ambiguous.
        float travelled = Mathf.DeltaAngle(start, o.Transform.LocalEulerAngles.z);
        float whole = end - start;
        Assert.True(MathF.Abs(travelled - whole / 2f) < 1f, $"half way it turned {travelled}, the whole turn is {whole}");
        t.Host.Advance(0.5f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(end, o.Transform.LocalEulerAngles.z)) < 0.01f, $"ended at {o.Transform.LocalEulerAngles.z}");
    }

    [Fact]
    public void AChainPlaysStepsInTurnWithPausesEachStepStartingWhereThePreviousEnded()
    {
        var o = new SceneObject("Tool");
        var seen = new List<string>();
        var chain = Tweens.Chain(o)
            .Then(o.Transform.ScaleTo(1.2f, 0.2f).WithEasing(Easing.BackOut).OnComplete(() => seen.Add($"grown {Time.time:0.00}")))
            .ThenWait(0.15f)
            .Then(o.Transform.ScaleTo(0f, 0.2f).WithEasing(Easing.BackIn).OnStepComplete(() => { seen.Add($"shrunk {Time.time:0.00}"); o.SetActive(false); }));
        chain.OnStepComplete(() => seen.Add("step")).OnComplete(() => seen.Add("done")).OnKill(() => seen.Add("chain killed"));
        // 0.2 + 0.15 + 0.2: the pause counts in the duration, but the lists below show that it
        // reports no step of its own.
        Assert.Equal(0.55f, chain.Duration, 4);
        t.Host.Advance(0.3f);
        Assert.Equal(["grown 0.20", "step"], seen);
        Assert.Equal(1.2f, o.Transform.LocalScale.x, 4);
        t.Host.Advance(0.2f);
        // At 0.5 s the shrink is three quarters through. BackIn first swings the wrong way, above
        // 1.2, so an earlier check would fail; at 0.75 it has progressed about 0.18, for a scale
        // near 0.98.
        Assert.True(o.Transform.LocalScale.x < 1.2f, "the second step starts from the first step's end");
        t.Host.Advance(0.2f);
        // A step's own callback runs before the chain's "step". Deactivating the object inside the
        // last step must not keep the chain from finishing.
        Assert.Equal(["grown 0.20", "step", "shrunk 0.55", "step", "done", "chain killed"], seen);
        Assert.Equal(Vector3.zero, o.Transform.LocalScale);
        Assert.False(o.ActiveSelf);
        Assert.Equal(0, Tweens_.ActiveCount);
    }

    [Fact]
    public void KillingAChainKillsTheStepsNotYetDoneThenItselfAndCompletesNothing()
    {
        var o = new SceneObject("Tool");
        var seen = new List<string>();
        var chain = Tweens.Chain()
            .Then(o.Transform.ScaleTo(2f, 0.2f).OnKill(() => seen.Add("first killed")))
            .Then(o.Transform.ScaleTo(0f, 0.2f).OnKill(() => seen.Add("second killed")).OnComplete(() => seen.Add("second complete")))
            .Then(o.Transform.SlideLocalX(3f, 0.2f).OnKill(() => seen.Add("third killed")));
        chain.OnComplete(() => seen.Add("chain complete")).OnKill(() => seen.Add("chain killed"));
        t.Host.Advance(0.3f);
        // At 0.3 s the first step has completed and so already had its kill call; the second is
        // half way and the third has not begun.
        Assert.Equal(["first killed"], seen);
        float scale = o.Transform.LocalScale.x;
        chain.Kill();
        chain.Kill();
        t.Host.Advance(1f);
        // The third step reports its kill although it never ran, and its x stays 0. The second
        // Kill adds nothing.
        Assert.Equal(["first killed", "second killed", "third killed", "chain killed"], seen);
        Assert.Equal(scale, o.Transform.LocalScale.x);
        Assert.Equal(0f, o.Transform.LocalPosition.x);
    }

    [Fact]
    public void AStepThatAlreadyRanCannotJoinAChain()
    {
        var o = new SceneObject("Rod");
        var running = o.Transform.SlideLocalY(1f, 1f);
        // One frame is enough to make the tween count as run. Then refuses it with a warning and
        // leaves the chain empty, without stopping the tween.
        t.Frames(1);
        var chain = Tweens.Chain().Then(running);
        Assert.Equal(0, chain.StepCount);
        Assert.True(t.Capture.Has(LogLevel.Warning, "already run"));
        t.Host.Advance(1.1f);
        Assert.True(running.IsComplete, "the refused tween keeps running on its own");
    }

    [Fact]
    public void DestroyingTheTargetStopsTweensSilentlyButAnInactiveTargetKeepsMoving()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        var seen = new List<string>();
        a.Transform.SlideLocalX(5f, 0.2f).OnComplete(() => seen.Add("a complete")).OnKill(() => seen.Add("a killed"));
        // The trailing argument ties a plain value tween to c, so it ends with c. The chain below
        // names no target itself, yet it must also go quietly when its steps lose theirs.
        Tweens.Value(0f, 1f, 0.2f, _ => { }, c).OnKill(() => seen.Add("value killed"));
        Tweens.Chain().Then(c.Transform.ScaleTo(3f, 0.1f)).Then(c.Transform.ScaleTo(0f, 0.3f)).OnKill(() => seen.Add("chain killed"));
        b.Transform.SlideLocalY(5f, 0.2f);
        // Two frames start the tweens but finish none, so a completion or kill call seen later
        // could only come from the destruction or from time running on.
        t.Frames(2);
        b.SetActive(false);
        EngineObject.Destroy(a);
        EngineObject.Destroy(c);
        t.Host.Advance(0.5f);
        Assert.Empty(seen);
        Assert.Equal(5f, b.Transform.LocalPosition.y);
        Assert.Equal(0, Tweens_.ActiveCount);
    }

    [Fact]
    public void AJumpRisesByItsHeightBetweenHopsAndLandsOnTheTarget()
    {
        var o = new SceneObject("Key");
        o.Transform.Position = new Vector3(0, 1, 0);
        // Two hops in 1 s take 0.5 s each, so the first peak is at 0.25 s: height 1 + 3 = 4 and x
        // = 1, a quarter of the way. At 0.5 s it touches down between hops, back near y = 1.
        o.Transform.JumpTo(new Vector3(4, 1, 0), 3f, 2, 1f).WithEasing(Easing.Linear);
        t.Host.Advance(0.25f);
        Assert.InRange(o.Transform.Position.y, 3.9f, 4.01f);
        Assert.InRange(o.Transform.Position.x, 0.9f, 1.1f);
        t.Host.Advance(0.25f);
        Assert.InRange(o.Transform.Position.y, 0.99f, 1.2f);
        t.Host.Advance(1f);
        Assert.Equal(new Vector3(4, 1, 0), o.Transform.Position);
    }

    [Fact]
    public void AFadeReadsThroughItsGetterAndWritesThroughItsSetter()
    {
        float alpha = 0.4f;
        var fade = Tweens.Fade(() => alpha, a => alpha = a, 1f, 0.2f).WithEasing(Easing.Linear);
        // Changed after creation but before the first update, so the fade runs from 0.6. Half way
        // through it is 0.6 + 0.4 × 0.5 = 0.8.
        alpha = 0.6f;
        t.Frames(6);
        Assert.InRange(alpha, 0.78f, 0.82f);
        Assert.Equal(0.6f, fade.From);
        t.Host.Advance(0.2f);
        Assert.Equal(1f, alpha);
    }

    /// <summary>
    /// Lists the enum's values at run time, so an easing added later is tested without editing this
    /// class. xUnit needs the member to be public and static.
    /// </summary>
    public static TheoryData<Easing> AllEasings()
    {
        var data = new TheoryData<Easing>();
        foreach (var e in Enum.GetValues<Easing>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void EveryEasingLeavesZeroAndReachesOneContinuously(Easing easing)
    {
        // Sampled just inside the ends instead of at 0 and 1, so a curve that returns the right
        // value at the exact ends but jumps next to them still fails.
        Assert.Equal(0f, EasingCurves.Evaluate(easing, 1e-4f), 2);
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 1f - 1e-4f), 2);
    }

    /// <summary>
    /// Values at 0.5 follow from the formulas: QuadOut is 1 - 0.5² = 0.75 and SineOut is sin 45° =
    /// 0.7071. Each Out curve mirrors its In curve, so BackOut 1.0877 is 1 minus BackIn's -0.0877.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.3f, 0.3f)]
    [InlineData(Easing.QuadOut, 0.5f, 0.75f)]
    [InlineData(Easing.QuadIn, 0.5f, 0.25f)]
    [InlineData(Easing.CubicIn, 0.5f, 0.125f)]
    [InlineData(Easing.SineOut, 0.5f, 0.70710677f)]
    [InlineData(Easing.SineIn, 0.5f, 0.29289323f)]
    [InlineData(Easing.SineInOut, 0.5f, 0.5f)]
    [InlineData(Easing.CubicInOut, 0.5f, 0.5f)]
    [InlineData(Easing.BackInOut, 0.5f, 0.5f)]
    [InlineData(Easing.BackOut, 0.5f, 1.0876975f)]
    [InlineData(Easing.BackIn, 0.5f, -0.0876975f)]
    public void EasingsHaveTheirShape(Easing easing, float t01, float expected) =>
        Assert.Equal(expected, EasingCurves.Evaluate(easing, t01), 4);

    [Fact]
    public void BackOutPeaksAboveOneAndBackInDipsBelowZero()
    {
        float peak = 0f, dip = 0f;
        // Steps of 0.01 come close enough to the extremes to find the overshoot, about a tenth of
        // the whole way in both curves.
        for (float x = 0f; x <= 1f; x += 0.01f)
        {
            peak = MathF.Max(peak, EasingCurves.Evaluate(Easing.BackOut, x));
            dip = MathF.Min(dip, EasingCurves.Evaluate(Easing.BackIn, x));
        }
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(dip, -0.11f, -0.09f);
    }
}
