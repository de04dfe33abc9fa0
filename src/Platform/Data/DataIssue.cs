namespace Platform;

/// <summary>A problem found in a data file: where it is and what is wrong.</summary>
public readonly record struct DataIssue(string File, string ObjectPath, string Field, string Message)
{
    public override string ToString()
    {
        var where = string.IsNullOrEmpty(ObjectPath) ? File : $"{File}: {ObjectPath}";
        return string.IsNullOrEmpty(Field) ? $"{where}: {Message}" : $"{where}: {Field}: {Message}";
    }
}

/// <summary>Collects data problems and writes each to the log as one line.</summary>
public sealed class DataIssueLog(EngineLog? log)
{
    public List<DataIssue> Issues { get; } = new();

    public void Report(string file, string path, string field, string message)
    {
        var issue = new DataIssue(file, path, field, message);
        Issues.Add(issue);
        log?.Error("data: " + issue);
    }
}
