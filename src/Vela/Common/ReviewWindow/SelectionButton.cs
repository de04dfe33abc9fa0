namespace Vela.Common.ReviewWindow;

/// <summary>One reason of the reason picker: a button with the reason as its caption.</summary>
public class SelectionButton : Behaviour
{
    [SerializeField] private Button? _button;
    [SerializeField] private Label? _currentText;

    /// <summary>Shows the reason and makes a click report it (and nothing else).</summary>
    public void Init(string reason, Action<string> onClicked)
    {
        if (_currentText != null) _currentText.Text = reason;
        if (_button == null)
        {
            Log.Warning($"{SceneObject.Path} (SelectionButton): no button to click");
            return;
        }
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(() => onClicked(reason));
    }
}
