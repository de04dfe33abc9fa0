/*
 * Checks how ValueReader reads JSON lists into arrays and lists. Each case parses a short text,
 * reads it as the given type under the field name "numbers", and compares both the value and the
 * issues collected in the context's log.
 */
using System.Text.Json;

namespace Platform.Tests;

public class ValueReaderListTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    /// <summary>
    /// Each row holds the type, the JSON, the expected value and the expected issues. A null value
    /// means that the read as a whole fails, as for an object where a list belongs.
    /// </summary>
    public static TheoryData<Type, string, object?, string[]> Lists => new()
    {
        { typeof(int[]), "[3, 5, 8]", new[] { 3, 5, 8 }, [] },
        // A bad item keeps its place with the default, so the later items stay where the file puts them.
        { typeof(int[]), """[3, "x", 8, 1.5]""", new[] { 3, 0, 8, 0 },
            ["numbers[1]: expected a whole number, found text \"x\"", "numbers[3]: expected a whole number, found number 1.5"] },
        { typeof(List<string>), """["a", 2, "c"]""", new List<string?> { "a", null, "c" }, ["numbers[1]: expected a text, found number 2"] },
        { typeof(List<Vector2>), "[[1, 2], [3]]", new List<Vector2> { new(1, 2), default }, ["numbers[1]: expected [x, y], found a list"] },
        { typeof(List<int>), """{"a": 1}""", null, ["numbers: expected a list, found an object"] },
    };

    [Theory, MemberData(nameof(Lists))]
    public void ListItemsAreReadInPlaceAndEachBadOneIsReportedByIndex(Type type, string json, object? expected, string[] problems)
    {
        var issues = new DataIssueLog(null);
        var ctx = new ReadContext { File = "f.json", Issues = issues, Assets = t.Engine.Assets };
        using var doc = JsonDocument.Parse(json);
        bool read = ValueReader.TryRead(type, doc.RootElement, ctx, "numbers", out var value);
        // A bad item does not fail the read: [3, "x", 8, 1.5] still returns true with 3, 0, 8, 0
        // and two issues. Callers that need clean data must look at the log too.
        Assert.Equal(expected != null, read);
        if (expected != null) Assert.Equal(expected, value);
        Assert.Equal(problems, issues.Issues.Select(i => $"{i.Field}: {i.Message}"));
    }
}
