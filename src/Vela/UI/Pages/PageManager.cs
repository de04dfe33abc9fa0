namespace Vela.UI;

/// <summary>Opens and closes full-screen pages through the page controller of the scene.</summary>
public static class PageManager
{
    private static readonly EngineLocal<Listeners> listeners = new();

    private sealed class Listeners
    {
        public Func<Type, PageWithBackButtonHandler?>? open;
        public Action? close;
    }

    private static Listeners L => listeners.Value ??= new Listeners();

    /// <summary>Asked to open a page of a class; controllers subscribe.</summary>
    public static event Func<Type, PageWithBackButtonHandler?>? OnOpenPage { add => L.open += value; remove => L.open -= value; }
    /// <summary>Asked to close the page opened last; controllers subscribe.</summary>
    public static event Action? OnCloseCurrentPage { add => L.close += value; remove => L.close -= value; }

    /// <summary>Opens the page whose template carries T; null when no controller listens or none has it.</summary>
    public static T? OpenPage<T>() where T : PageWithBackButtonHandler
    {
        var open = L.open;
        if (open == null) return null;
        PageWithBackButtonHandler? last = null;
        foreach (Func<Type, PageWithBackButtonHandler?> f in open.GetInvocationList()) last = f(typeof(T));
        return last as T;
    }

    /// <summary>Closes the page opened last.</summary>
    public static void CloseCurrentPage() => L.close?.Invoke();
}
