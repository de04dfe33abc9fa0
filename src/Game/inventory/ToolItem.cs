/// <summary>One icon of the bag's panel; a click on it picks its tool.</summary>
public class ToolItem : Behaviour, IPointerClickHandler
{
    public Image? itemImage;
    /// <summary>The badge that shows how many carrots a carrot icon stands for; hidden on every other tool.</summary>
    public SceneObject? countBadge;
    public Label? countLabel;

    private Action<Tool>? onClicked;
    private Tool? tool;

    /// <summary>The catalogue entry this icon shows.</summary>
    public Tool? Tool => tool;

    /// <summary>Shows the entry's icon and remembers whom a click tells.</summary>
    public void Init(Tool item, Action<Tool>? onClick)
    {
        tool = item;
        onClicked = onClick;
        if (itemImage != null) itemImage.Sprite = item.Sprite;
        int carrots = ToolMgr.CarrotsIn(item.ToolType);
        countBadge?.SetActive(carrots > 0);
        if (countLabel != null && carrots > 0) countLabel.Text = carrots.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (tool != null) onClicked?.Invoke(tool);
    }
}
