namespace Platform;

/// <summary>A push button: a click raises <see cref="OnClick"/> while the button is interactable (itself and its canvas groups).</summary>
public class Button : Selectable, IPointerClickHandler
{
    [SerializeField] private SceneEvent onClick = new();

    /// <summary>The calls of a click: those set in scene data, then those added in code.</summary>
    public SceneEvent OnClick => onClick;

    /// <summary>A click presses the button.</summary>
    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Acts as a click would (nothing when the button is not active or not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
