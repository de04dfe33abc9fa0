namespace Vela.UI;

/// <summary>A full-screen interface page opened on top of a scene.</summary>
public class PageBase : Behaviour
{
    /// <summary>Opens the page.</summary>
    public void Open() => OnOpen();
    /// <summary>Closes the page.</summary>
    public void Close() => OnClose();

    protected virtual void OnOpen() { }
    /// <summary>Closing destroys the page.</summary>
    protected virtual void OnClose() => EngineObject.Destroy(SceneObject);

    internal void OpenFromController() => OnOpen();
    internal void CloseFromController() => OnClose();
}
