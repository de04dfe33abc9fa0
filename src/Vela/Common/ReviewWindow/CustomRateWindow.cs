namespace Vela.Common.ReviewWindow;

/// <summary>A window that asks why: one button per reason of the scene data; picking any reason closes it.</summary>
public class CustomRateWindow : Behaviour
{
    [SerializeField] private SelectionButton? _selectionButtonTemplate;
    [SerializeField] private List<string> _reasons = new();

    /// <summary>Shows the window with a new button for each reason, under those of earlier calls.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        if (_selectionButtonTemplate == null)
        {
            if (_reasons.Count > 0) Log.Warning($"{SceneObject.Path} (CustomRateWindow): no selection button template for {_reasons.Count} reasons");
            return;
        }
        foreach (var reason in _reasons)
        {
            var button = EngineObject.Instantiate(_selectionButtonTemplate, Transform);
            button.Init(reason ?? "", OnGetSelectionCallback);
        }
    }

    /// <summary>Hides the window.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>A reason was picked; the window closes and the reason goes no further.</summary>
    public void OnGetSelectionCallback(string reason) => Hide();
}
