using System.Globalization;
namespace Vela.Common.Starter;

/// <summary>A queue of named commands that each report whether the next one may run.</summary>
public sealed class ActionRunner : IDisposable
{
    /// <summary>What a finished command asks for.</summary>
    public enum CommandAction { Break = 0, RunNext = 1 }

    public delegate bool Precondition();
    public delegate void Complete(CommandAction success);
    public delegate void Command(Complete complete);

    /// <summary>One queued command with its precondition and fallbacks.</summary>
    public sealed record CommandStub(string Name, Precondition? _precondition, Command? _command, CommandAction ActionFailedPrecondition, CommandAction _actionOnNullCommand)
    {
        /// <summary>True without a precondition, else the precondition's answer.</summary>
        public bool IsRunnable() => _precondition == null || _precondition();

        /// <summary>Runs the command, or completes at once with the fallback when there is none.</summary>
        public void Run(Complete complete)
        {
            if (_command != null) _command(complete);
            else complete(_actionOnNullCommand);
        }
    }

    private readonly Queue<CommandStub> _commands = new();

    /// <summary>Commands still queued.</summary>
    public int Count => _commands.Count;

    /// <summary>Queues a command without a precondition.</summary>
    public void Enqueue(string name, Command? command, CommandAction actionOnEmptyCommand) =>
        _commands.Enqueue(new CommandStub(name, null, command, CommandAction.Break, actionOnEmptyCommand));

    /// <summary>Queues a command with a precondition and the result to report when it fails.</summary>
    public void Enqueue(string name, Precondition? precondition, CommandAction actionFailedPrecondition, Command? command, CommandAction actionOnEmptyCommand) =>
        _commands.Enqueue(new CommandStub(name, precondition, command, actionFailedPrecondition, actionOnEmptyCommand));

    /// <summary>Runs the head command; a RunNext result goes on with the next one.</summary>
    public void Run() => RunFirst();

    private void RunFirst()
    {
        if (_commands.Count == 0) return;
        var stub = _commands.Dequeue();
        if (!stub.IsRunnable())
        {
            NotifyComplete(stub.Name, stub.ActionFailedPrecondition);
            return;
        }
        stub.Run(result => NotifyComplete(stub.Name, result));
    }

    private void NotifyComplete(string name, CommandAction commandAction)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Complete {0} with {1}", name, commandAction));
        if (commandAction == CommandAction.RunNext) RunFirst();
    }

    /// <summary>Empties the queue.</summary>
    public void Dispose() => _commands.Clear();
}
