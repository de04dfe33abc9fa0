namespace KixCommon;

/// <summary>List helpers.</summary>
public static class ListExtension
{
    /// <summary>Calls the action with each element in order.</summary>
    public static void ForEach<T>(this IList<T> list, Action<T> a)
    {
        if (list == null || a == null) return;
        for (int i = 0; i < list.Count; i++) a(list[i]);
    }
}
