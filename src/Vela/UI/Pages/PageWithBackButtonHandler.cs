using Vela.Tools.BackButton;

namespace Vela.UI;

/// <summary>A page that takes the back button while open and closes on its back buttons or the back key.</summary>
public class PageWithBackButtonHandler : PageBase, IBackButtonHandler
{
    [SerializeField] protected List<Button> _backButtons = new();

    protected override void OnEnable()
    {
        foreach (var b in _backButtons) if (EngineObject.Alive(b)) b.OnClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        foreach (var b in _backButtons) if (EngineObject.Alive(b)) b.OnClick.RemoveListener(Close);
    }

    protected override void OnOpen() => BackButtonManager.Instance?.Register(this);

    protected override void OnClose()
    {
        BackButtonManager.Instance?.Unregister(this);
        base.OnClose();
    }

    public virtual void OnBackButtonClicked() => OnClose();
}
