namespace Platform;

/// <summary>Why a play script stopped: the line and what went wrong.</summary>
public sealed record PlayFailure(string Script, int Line, string Text, string Message)
{
    public override string ToString() => $"{Script}:{Line}: {Text}: {Message}";
}

/// <summary>Thrown by a command to stop the script at its line.</summary>
public sealed class PlayScriptException(string message) : Exception(message);
