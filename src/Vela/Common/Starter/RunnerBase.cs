namespace Vela.Common.Starter;

/// <summary>A start-up step: asked whether it has to run, shown until it calls its completion.</summary>
public abstract class RunnerBase : Behaviour
{
    /// <summary>The completion handed in by <see cref="Run"/>.</summary>
    protected Action? OnComplete;
    /// <summary>True while the runner is shown and polling.</summary>
    protected bool IsRunning;

    /// <summary>Whether the runner has something to do; asked once, when it reaches the head of the queue.</summary>
    public abstract bool ShouldRun();
    /// <summary>Stores the completion, shows the runner's screen and returns at once.</summary>
    public abstract void Run(Action run);
    /// <summary>Hides the screen, undoes what Run registered and calls the completion once.</summary>
    protected abstract void CompleteRunner();
}
