namespace Platform;

/// <summary>Base of controls the pointer acts on: an interactable flag that enclosing canvas groups can veto, and a tint for the pressed and disabled states.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool interactable = true;
    [SerializeField] private Graphic? targetGraphic;
    [SerializeField] private SelectableTransition transition = SelectableTransition.ColorTint;
    [SerializeField] private Color normalColor = Color.white;
    [SerializeField] private Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    [SerializeField] private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool pressed;

    /// <summary>The control's own interactable flag.</summary>
    public bool Interactable { get => interactable; set => interactable = value; }
    /// <summary>The graphic tinted by the state; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get => targetGraphic; set => targetGraphic = value; }
    /// <summary>Whether the state tints the target graphic.</summary>
    public SelectableTransition Transition { get => transition; set => transition = value; }

    /// <summary>True when the control and every enclosing canvas group let the pointer act on it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.Effective(SceneObject).interactable;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        pressed = false;
        if (targetGraphic != null) targetGraphic.stateTint = Color.white;
    }

    /// <summary>Shows the pressed state until the release.</summary>
    public virtual void OnPointerDown(PointerEventData eventData) => pressed = true;
    /// <summary>Ends the pressed state.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;

    /// <summary>Tints the target graphic for the state; groupsInteractable is the verdict of the enclosing groups.</summary>
    internal void ShowState(bool groupsInteractable)
    {
        if (targetGraphic == null) return;
        if (transition == SelectableTransition.None) { targetGraphic.stateTint = Color.white; return; }
        targetGraphic.stateTint = !(interactable && groupsInteractable) ? disabledColor : pressed ? pressedColor : normalColor;
    }
}
