using Vela.Common.Starter;

namespace Vela.Tests;

/// <summary>A runner whose answer comes from scene data and which completes when the test says so.</summary>
public sealed class TestRunner : RunnerBase
{
    public bool answer;
    public int asked;
    public bool running;

    public override bool ShouldRun() { asked++; return answer; }

    public override void Run(Action run)
    {
        OnComplete = run;
        running = true;
    }

    public void Finish() => CompleteRunner();

    protected override void CompleteRunner()
    {
        running = false;
        OnComplete?.Invoke();
    }
}
