using System.Collections;
using System.Text.Json;

namespace Platform;

/// <summary>The list-shaped fields both JSON readers fill (arrays and List&lt;T&gt;), built from a JSON array item by item.</summary>
internal static class JsonList
{
    /// <summary>Reads one item; false when it cannot be read, the reader having said why.</summary>
    public delegate bool ItemReader(Type element, JsonElement item, string label, out object? value);

    /// <summary>The element type of an array or List&lt;T&gt;; null for any other type.</summary>
    public static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// An array or list of the type holding the items of a JSON array, each read under the label "label[index]";
    /// an item that cannot be read takes its element's default in its place, or is left out.
    /// </summary>
    public static object Read(Type type, Type element, JsonElement array, string label, ItemReader readItem, bool defaultInPlace)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (readItem(element, item, $"{label}[{index}]", out var x)) list.Add(x);
            else if (defaultInPlace) list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
            index++;
        }
        if (!type.IsArray) return list;
        var result = Array.CreateInstance(element, list.Count);
        list.CopyTo(result, 0);
        return result;
    }
}
