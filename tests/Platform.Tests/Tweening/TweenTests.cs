namespace Platform.Tests;

public class TweenTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void AValueTweenEndsOnItsValueThenCompletesThenKills()
    {
        var seen = new List<string>();
        float v = -1f;
        var tween = Tweens.Value(0f, 10f, 0.5f, x => v = x);
        tween.SetEase(Ease.Linear).OnComplete(() => seen.Add($"complete {v}")).OnKill(() => seen.Add("kill"));
        t.Frames(15);
        Assert.InRange(v, 4.9f, 5.1f);
        t.Host.Advance(1f);
        Assert.Equal(["complete 10", "kill"], seen);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillingStopsWhereItIsRunsTheKillCallOnlyOnceAndNeverCompletes()
    {
        var seen = new List<string>();
        float v = 0f;
        var tween = Tweens.Value(0f, 1f, 1f, x => v = x).OnComplete(() => seen.Add("complete")).OnKill(() => seen.Add("kill"));
        t.Frames(10);
        float at = v;
        tween.Kill();
        tween.Kill();
        t.Host.Advance(2f);
        Assert.Equal(["kill"], seen);
        Assert.Equal(at, v);
    }

    [Fact]
    public void AZeroDurationTweenCompletesOnItsFirstStep()
    {
        float v = 0f;
        bool done = false;
        Tweens.Value(0f, 3f, 0f, x => v = x).OnComplete(() => done = true);
        t.Frames(1);
        Assert.Equal((3f, true), (v, done));
    }

    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 370f)]
    [InlineData(10f, 350f, RotateMode.Shortest, -10f)]
    [InlineData(90f, -30f, RotateMode.Relative, 60f)]
    [InlineData(0f, 180f, RotateMode.Shortest, 180f)]
    public void RotationsTurnTheShortWayOrByAnAmount(float start, float angle, RotateMode mode, float end)
    {
        var o = new SceneObject("Hand");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, start);
        o.Transform.TweenLocalRotateZ(angle, 0.2f, mode);
        t.Frames(3);
        float mid = o.Transform.LocalEulerAngles.z;
        t.Host.Advance(0.5f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(end, o.Transform.LocalEulerAngles.z)) < 0.01f, $"ended at {o.Transform.LocalEulerAngles.z}");
        float travelled = Mathf.DeltaAngle(start, mid);
        Assert.True(MathF.Sign(travelled) == MathF.Sign(end - start) || MathF.Abs(end - start) < 1f, $"went {travelled} toward {end}");
    }

    [Fact]
    public void ASequenceRunsItsStepsInOrderWithPausesAndCallsBack()
    {
        var o = new SceneObject("Tool");
        var seen = new List<string>();
        var seq = Tweens.Sequence(o);
        seq.Append(o.Transform.TweenScale(1.2f, 0.2f).SetEase(Ease.OutBack)).OnLastStepComplete(() => seen.Add($"grown {Time.time:0.0}"))
           .AppendInterval(0.15f)
           .Append(o.Transform.TweenScale(0f, 0.2f).SetEase(Ease.InBack)).OnLastStepComplete(() => { seen.Add("shrunk"); o.SetActive(false); });
        seq.OnComplete(() => seen.Add("done"));
        t.Host.Advance(0.3f);
        Assert.Equal(["grown 0.2"], seen);
        Assert.Equal(1.2f, o.Transform.LocalScale.x, 3);
        t.Host.Advance(0.4f);
        Assert.Equal(["grown 0.2", "shrunk", "done"], seen);
        Assert.Equal(0f, o.Transform.LocalScale.x, 3);
        Assert.Equal(0.55f, seq.Duration, 3);
    }

    [Fact]
    public void DestroyingTheTargetKillsTheTweenSilentlyButAnInactiveTargetKeepsMoving()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        bool completed = false;
        a.Transform.TweenLocalMoveX(5f, 0.2f).OnComplete(() => completed = true);
        b.Transform.TweenLocalMoveY(5f, 0.2f);
        b.SetActive(false);
        EngineObject.Destroy(a);
        t.Host.Advance(0.5f);
        Assert.False(completed);
        Assert.Equal(5f, b.Transform.LocalPosition.y, 3);
        Assert.Equal(0, t.Engine.GetSystem<TweenSystem>()!.Count);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutCubic)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void BackEasesOvershootAndSineOutLeadsLinear()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutSine, 0.3f) > 0.3f);
    }

    [Fact]
    public void AJumpLandsOnTheTargetAndRisesOnTheWay()
    {
        var o = new SceneObject("Key");
        o.Transform.TweenJump(new Vector3(4, 0, 0), 3f, 1, 0.5f).SetEase(Ease.Linear);
        t.Host.Advance(0.25f);
        Assert.InRange(o.Transform.Position.y, 2.5f, 3.01f);
        t.Host.Advance(0.5f);
        Assert.True((o.Transform.Position - new Vector3(4, 0, 0)).magnitude < 1e-4f);
    }
}
