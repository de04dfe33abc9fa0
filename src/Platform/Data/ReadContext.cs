namespace Platform;

/// <summary>Where a value is being read: the file, the object path and the field, and how references resolve.</summary>
internal sealed class ReadContext
{
    public required string File;
    public required DataIssueLog Issues;
    public required AssetDatabase Assets;
    /// <summary>Objects of the file by path from its roots.</summary>
    public Dictionary<string, SceneObject> Objects = new(StringComparer.Ordinal);
    public string ObjectPath = "";

    public void Report(string field, string message) => Issues.Report(File, ObjectPath, field, message);
}
