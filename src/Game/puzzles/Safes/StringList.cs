/// <summary>The castle safe's remembered presses as they are kept in the save file.</summary>
public sealed class StringList
{
    public List<string> List { get; set; } = new();
}
