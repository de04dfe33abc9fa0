namespace KixCommon;

/// <summary>A step that is initialised, started, updated by its owner until it declares itself ended, and can be interrupted or reset.</summary>
/// <remarks>The engine never updates an action: whoever owns the root action calls <see cref="CustomUpdate"/> once per frame.</remarks>
public abstract class TAction : Behaviour
{
    /// <summary>Raised when the action starts.</summary>
    public event TActionHandler? actionStartEvent;
    /// <summary>Raised when the action ends, whether it finished or was interrupted.</summary>
    public event TActionHandler? actionEndEvent;

    protected bool isActionEnd;
    protected bool isActionRunning;
    protected bool initialized;

    /// <summary>The action has ended and was not reset since.</summary>
    public bool IsActionEnd => isActionEnd;
    /// <summary>The action has started and not ended.</summary>
    public bool IsActionRunning => isActionRunning;

    /// <summary>Prepares the action; it may be initialised again later.</summary>
    public void Init()
    {
        initialized = true;
        InitImplementation();
        isActionEnd = false;
        isActionRunning = false;
    }

    /// <summary>Starts the action; an action that was never initialised still starts, with a warning.</summary>
    public void StartAction()
    {
        if (!initialized) Log.Warning("Are you sure you started the action before to initialize it on purpose ?");
        StartActionImplementation();
        // Set only after the start work, so an action that ends while starting keeps both flags.
        isActionRunning = true;
        CallEvent(actionStartEvent);
    }

    /// <summary>Stops the action early; the action ends as if it had finished.</summary>
    public void InterruptAction()
    {
        InterruptActionImplementation();
        ActionEnd();
    }

    /// <summary>Makes an ended action startable again without initialising it anew.</summary>
    public void Reset()
    {
        ResetImplementation();
        isActionEnd = false;
    }

    /// <summary>One update step, called once per frame by the owner while the action has not ended.</summary>
    public virtual void CustomUpdate() { }

    /// <summary>Declares the action done and tells its listeners.</summary>
    protected void ActionEnd()
    {
        ActionEndImplementation();
        isActionEnd = true;
        isActionRunning = false;
        CallEvent(actionEndEvent);
    }

    /// <summary>Raises the handler when anyone listens.</summary>
    protected void CallEvent(TActionHandler? handler) => handler?.Invoke();

    /// <summary>The action's own preparation, run by <see cref="Init"/>.</summary>
    protected virtual void InitImplementation() { }
    /// <summary>The action's own start work, run by <see cref="StartAction"/> before it counts as running.</summary>
    protected virtual void StartActionImplementation() { }
    /// <summary>The action's own clean-up when stopped early, run before it ends.</summary>
    protected virtual void InterruptActionImplementation() { }
    /// <summary>The action's own finishing work, run before it counts as ended.</summary>
    protected virtual void ActionEndImplementation() { }
    /// <summary>The action's own return to its starting state, run by <see cref="Reset"/>.</summary>
    protected virtual void ResetImplementation() { }

    /// <summary>The child actions of a group action; null for a single step.</summary>
    internal virtual List<TAction>? ChildActions => null;
}
