namespace Platform;

/// <summary>A choice among texts: a click opens the list of options below the control, a click on an option picks it.</summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [SerializeField] private List<string> options = new();
    [SerializeField] private int value;
    [SerializeField] private Label? captionText;
    [SerializeField] private float optionHeight = 44f;
    [SerializeField] private IntEvent onValueChanged = new();

    private SceneObject? list;

    /// <summary>The text that shows the picked option.</summary>
    public Label? CaptionText { get => captionText; set { captionText = value; RefreshShownValue(); } }
    /// <summary>The option texts.</summary>
    public List<string> Options => options;
    /// <summary>Raised with the new index when the player picks another option.</summary>
    public IntEvent OnValueChanged => onValueChanged;
    /// <summary>True while the list of options is shown.</summary>
    public bool IsExpanded => list != null && list.IsAlive;

    /// <summary>The picked option's index; setting it shows the caption and reports a change.</summary>
    public int Value
    {
        get => value;
        set
        {
            int v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (v == this.value) return;
            this.value = v;
            RefreshShownValue();
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Adds option texts at the end.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the picked option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText != null) captionText.Text = value < options.Count ? options[value] : "";
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable() => Hide();

    /// <summary>A click opens or closes the list.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list of options under the control.</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0) return;
        // A long list goes on in further columns rather than running off the bottom of the screen.
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        float room = (canvas?.ReferenceResolution.y ?? 720f) * 0.85f;
        int rows = Math.Clamp((int)(room / optionHeight), 1, options.Count);
        int columns = (options.Count + rows - 1) / rows;
        float width = RectTransform.Of(SceneObject).Size.x;
        list = new SceneObject("Options");
        list.Transform.SetParent(Transform, false);
        var lr = list.AddComponent<RectTransform>();
        lr.AnchorMin = new Vector2(0f, 0f);
        lr.AnchorMax = new Vector2(0f, 0f);
        lr.Pivot = new Vector2(0f, 1f);
        lr.SizeDelta = new Vector2(width * columns, optionHeight * rows);
        lr.AnchoredPosition = Vector2.zero;
        list.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.97f);
        for (int i = 0; i < options.Count; i++) AddOption(lr, i, i / rows, i % rows, width);
    }

    private void AddOption(RectTransform parent, int index, int column, int row, float width)
    {
        var item = new SceneObject("Option " + index);
        item.Transform.SetParent(parent.Transform, false);
        var r = item.AddComponent<RectTransform>();
        r.AnchorMin = new Vector2(0f, 1f);
        r.AnchorMax = new Vector2(0f, 1f);
        r.Pivot = new Vector2(0f, 1f);
        r.SizeDelta = new Vector2(width, optionHeight);
        r.AnchoredPosition = new Vector2(width * column, -optionHeight * row);
        item.AddComponent<Image>().Color = index == value ? new Color(0.85f, 0.93f, 1f, 1f) : new Color(1f, 1f, 1f, 0f);
        var label = new SceneObject("Text");
        label.Transform.SetParent(item.Transform, false);
        var lr = label.AddComponent<RectTransform>();
        lr.AnchorMin = Vector2.zero;
        lr.AnchorMax = Vector2.one;
        lr.SizeDelta = new Vector2(-16f, 0f);
        var text = label.AddComponent<Label>();
        text.Text = options[index];
        text.FontSize = optionHeight * 0.5f;
        text.Color = new Color(0.2f, 0.2f, 0.25f, 1f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        int picked = index;
        item.AddComponent<Button>().OnClick.AddListener(() => Pick(picked));
    }

    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    /// <summary>Closes the list of options.</summary>
    public void Hide()
    {
        if (list != null && list.IsAlive) EngineObject.Destroy(list);
        list = null;
    }
}
