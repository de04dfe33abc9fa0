/*
 * Reads and changes public fields of the live save records by reflection, so a play script can
 * name a field as Record.Field followed by words. Both commands find the field through FieldOf,
 * then branch on whether its present value is a list. Checking turns the field and the script's
 * words into comparable text or numbers, while setting parses the words into the field's own type.
 * A wrong name, word or value ends in an exception from PlayContext.Fail. Set values stay in
 * memory until SaveManager next saves.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

/// <summary>The expect-flag and set-flag play-script commands: a public field of one of the save manager's four records, checked against or set to a written value.</summary>
internal static class FlagPlayCommands
{
    /// <summary>
    /// Used only to list the choices in a failure message; a record added here also needs its case
    /// in RecordOf.
    /// </summary>
    private static readonly string[] Records =
        [nameof(CrossSceneSaveData), nameof(GameSettingsConfigData), nameof(EasterEggCollection), nameof(ToolSaveList)];

    public static void RegisterAll()
    {
        PlayRunner.Register("expect-flag", ExpectFlag);
        PlayRunner.Register("set-flag", SetFlag);
    }

    /// <summary>
    /// There is no yield here, so the check runs as soon as the method is called, not when the
    /// returned empty sequence is enumerated.
    /// </summary>
    private static IEnumerable<int> ExpectFlag(PlayContext c, PlayLine line)
    {
        var (name, record, field) = FieldOf(c, line, "expect-flag");
        var words = line.Args.Skip(1).ToList();
        var value = field.GetValue(record);
        // The test is on the value, not the declared type, so a list field holding null is treated
        // as a single value and shows as "null".
        if (value is IList list)
        {
            var itemType = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : typeof(object);
            var found = new List<string>();
            foreach (var item in list) found.Add(Text(item));
            // Order and length both count. The lone word "empty" stands for a list with no items.
            var want = words.Count == 1 && words[0] == "empty" ? [] : words.Select(w => Check(itemType, w)).ToList();
            if (!found.SequenceEqual(want)) throw PlayContext.Fail($"expected {name} to be {Joined(want)}, found {Joined(found)}");
            return [];
        }
        if (words.Count != 1) throw PlayContext.Fail($"{name} holds one value, found {words.Count}: {string.Join(' ', words)}");
        if (!Same(field.FieldType, value, words[0])) throw PlayContext.Fail($"expected {name} to be {words[0]}, found {Text(value)}");
        return [];
    }

    // Sets the field in the live record, as the story sets its flags, so a script can start a place without playing the ones before it.
    private static IEnumerable<int> SetFlag(PlayContext c, PlayLine line)
    {
        var (name, record, field) = FieldOf(c, line, "set-flag");
        var words = line.Args.Skip(1).ToList();
        if (field.GetValue(record) is IList list)
        {
            var itemType = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : typeof(object);
            // Refills the existing list object, so other code holding that list sees the change.
            list.Clear();
            if (!(words.Count == 1 && words[0] == "empty"))
                foreach (var word in words) list.Add(Parse(itemType, word));
            return [];
        }
        if (words.Count != 1) throw PlayContext.Fail($"{name} holds one value, found {words.Count}: {string.Join(' ', words)}");
        field.SetValue(record, Parse(field.FieldType, words[0]));
        return [];
    }

    private static (string Name, object Record, FieldInfo Field) FieldOf(PlayContext c, PlayLine line, string command)
    {
        if (line.Args.Count < 2) throw PlayContext.Fail($"usage: {command} Record.Field VALUE");
        var name = line.Args[0];
        int dot = name.IndexOf('.');
        // The first dot splits the name. A missing dot gives -1 and a leading one 0, so one test
        // covers both.
        if (dot <= 0 || dot == name.Length - 1) throw PlayContext.Fail($"expected Record.Field, found '{name}'");
        var saves = c.Engine.Container.IsBound(typeof(SaveManager)) ? c.Engine.Container.Resolve<SaveManager>() : null;
        if (saves == null) throw PlayContext.Fail("the game has no save manager");
        // Looked up afresh for each command, because ResetSaveData replaces three of the record
        // objects.
        var record = RecordOf(saves, name[..dot]);
        var field = record.GetType().GetField(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Instance)
            ?? throw PlayContext.Fail($"{name[..dot]} has no public field '{name[(dot + 1)..]}'; fields: {FieldNames(record.GetType())}");
        return (name, record, field);
    }

    private static object Parse(Type type, string word)
    {
        // Check admits only exact enum names; Enum.Parse alone would also take numeric text such
        // as "3".
        string checkedWord = Check(type, word);
        if (type == typeof(bool)) return checkedWord == "true";
        if (type.IsEnum) return Enum.Parse(type, checkedWord);
        if (type == typeof(float)) return (float)Number(word);
        if (type == typeof(double)) return Number(word);
        if (type == typeof(int) || type == typeof(long))
        {
            double n = Number(word);
            // "1e3" passes as 1000 and "2.5" fails; the checked casts below throw on overflow
            // instead of wrapping.
            if (n != Math.Floor(n)) throw PlayContext.Fail($"expected a whole number, found '{word}'");
            if (type == typeof(int)) return checked((int)n);
            return checked((long)n);
        }
        if (type == typeof(string)) return word;
        throw PlayContext.Fail($"a {type.Name} cannot be written from a play script");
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

    /// <summary>
    /// Numbers match within a tolerance, since a float 0.1 widened to double is not exactly 0.1.
    /// The margin is 0.0001 up to size 1 and then grows with the written value: 250 allows 0.025,
    /// so 249.98 passes.
    /// </summary>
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
        // Going through Number gives one spelling, so "1.50" matches a list item shown as "1.5".
        if (type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long))
            return Text(Number(word));
        return word;
    }

    /// <summary>
    /// Invariant culture keeps the point as decimal mark on every device. "1,000" fails, as do NaN
    /// and infinities.
    /// </summary>
    private static double Number(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) && double.IsFinite(n)
            ? n
            : throw PlayContext.Fail($"expected a number, found '{word}'");

    /// <summary>
    /// Enums are IFormattable too, but are left to plain ToString, which gives the name that Check
    /// expects.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        IFormattable f and not Enum => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string Joined(List<string> values) => values.Count == 0 ? "empty" : string.Join(' ', values);
}
