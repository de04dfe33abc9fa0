namespace Vela.UI;

/// <summary>Opens copies of its page templates under itself and keeps them on a stack.</summary>
public class PageController : Behaviour
{
    [SerializeField] private List<PageWithBackButtonHandler> _pageTemplates = new();
    private readonly Stack<PageWithBackButtonHandler> _pages = new();

    protected override void OnEnable()
    {
        PageManager.OnOpenPage += OpenPage;
        PageManager.OnCloseCurrentPage += OnCloseCurrentPage;
    }

    protected override void OnDisable()
    {
        PageManager.OnOpenPage -= OpenPage;
        PageManager.OnCloseCurrentPage -= OnCloseCurrentPage;
    }

    /// <summary>Opens a copy of the template of the class; null when there is none.</summary>
    public PageWithBackButtonHandler? OpenPage(Type type)
    {
        var template = LoadPageTemplate(type);
        if (template == null)
        {
            Log.Warning($"{Name}: no page template carries {type.Name}");
            return null;
        }
        var page = EngineObject.Instantiate(template, Transform);
        page.OpenFromController();
        _pages.Push(page);
        return page;
    }

    /// <summary>The first template whose object has a component of the class.</summary>
    public PageWithBackButtonHandler? LoadPageTemplate(Type type)
    {
        foreach (var t in _pageTemplates)
            if (EngineObject.Alive(t) && t.SceneObject.GetComponent(type) != null) return t;
        return null;
    }

    /// <summary>Closes the newest page that is still open.</summary>
    public void OnCloseCurrentPage()
    {
        while (_pages.Count > 0)
        {
            var page = _pages.Pop();
            if (!page.IsAlive) continue;
            page.CloseFromController();
            return;
        }
    }
}
