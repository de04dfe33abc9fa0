using System.Collections;
using System.Globalization;
using System.Reflection;

/// <summary>The expect-flag play-script command: a public field of one of the save manager's four records against a written value.</summary>
internal static class FlagPlayCommands
{
    private static readonly string[] Records =
        [nameof(CrossSceneSaveData), nameof(GameSettingsConfigData), nameof(EasterEggCollection), nameof(ToolSaveList)];

    public static void RegisterAll() => PlayRunner.Register("expect-flag", ExpectFlag);

    private static IEnumerable<int> ExpectFlag(PlayContext c, PlayLine line)
    {
        if (line.Args.Count < 2) throw PlayContext.Fail("usage: expect-flag Record.Field VALUE");
        var name = line.Args[0];
        int dot = name.IndexOf('.');
        if (dot <= 0 || dot == name.Length - 1) throw PlayContext.Fail($"expected Record.Field, found '{name}'");
        var saves = c.Engine.Container.IsBound(typeof(SaveManager)) ? c.Engine.Container.Resolve<SaveManager>() : null;
        if (saves == null) throw PlayContext.Fail("the game has no save manager");
        var record = RecordOf(saves, name[..dot]);
        var field = record.GetType().GetField(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Instance)
            ?? throw PlayContext.Fail($"{name[..dot]} has no public field '{name[(dot + 1)..]}'; fields: {FieldNames(record.GetType())}");
        var words = line.Args.Skip(1).ToList();
        var value = field.GetValue(record);
        if (value is IList list)
        {
            var itemType = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : typeof(object);
            var found = new List<string>();
            foreach (var item in list) found.Add(Text(item));
            var want = words.Count == 1 && words[0] == "empty" ? [] : words.Select(w => Check(itemType, w)).ToList();
            if (!found.SequenceEqual(want)) throw PlayContext.Fail($"expected {name} to be {Joined(want)}, found {Joined(found)}");
            return [];
        }
        if (words.Count != 1) throw PlayContext.Fail($"{name} holds one value, found {words.Count}: {string.Join(' ', words)}");
        if (!Same(field.FieldType, value, words[0])) throw PlayContext.Fail($"expected {name} to be {words[0]}, found {Text(value)}");
        return [];
    }

    private static object RecordOf(SaveManager saves, string record) => record switch
    {
        nameof(CrossSceneSaveData) => saves.CrossSceneSaveData,
        nameof(GameSettingsConfigData) => saves.GameSettingsConfigData,
        nameof(EasterEggCollection) => saves.EasterEggCollection,
        nameof(ToolSaveList) => saves.ToolsListSaveData,
        _ => throw PlayContext.Fail($"unknown record '{record}'; records: {string.Join(", ", Records)}"),
    };

    private static string FieldNames(Type type) =>
        string.Join(", ", type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name));

    private static bool Same(Type type, object? value, string word)
    {
        if (type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long))
        {
            double found = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            double want = Number(word);
            return Math.Abs(found - want) <= 1e-4 * Math.Max(1.0, Math.Abs(want));
        }
        return Text(value) == Check(type, word);
    }

    // The written value in the form the field's value is shown in, or a failure naming what the field takes.
    private static string Check(Type type, string word)
    {
        if (type == typeof(bool))
        {
            return word switch
            {
                "true" or "false" => word,
                _ => throw PlayContext.Fail($"expected true or false, found '{word}'"),
            };
        }
        if (type.IsEnum)
        {
            if (Enum.GetNames(type).Contains(word)) return word;
            throw PlayContext.Fail($"'{word}' is no {type.Name}; names: {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long))
            return Text(Number(word));
        return word;
    }

    private static double Number(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) && double.IsFinite(n)
            ? n
            : throw PlayContext.Fail($"expected a number, found '{word}'");

    private static string Text(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        IFormattable f and not Enum => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string Joined(List<string> values) => values.Count == 0 ? "empty" : string.Join(' ', values);
}
