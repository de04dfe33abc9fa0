/// <summary>A scene-sprite button that swaps its picture between a normal and a pressed look.</summary>
public class SpriteRendererButton : InGameButton
{
    public SpriteRenderer? buttonImage;
    public Sprite? normal;
    public Sprite? pressed;

    protected override void SetGraphicState(ShowType type)
    {
        if (buttonImage == null) return;
        switch (type)
        {
            case ShowType.Pressed: SetGraphicPressedState(); break;
            case ShowType.Normal: SetGraphicNormalState(); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "a button has only a normal and a pressed look");
        }
    }

    /// <summary>Shows the normal picture, when there is one.</summary>
    public virtual void SetGraphicNormalState()
    {
        if (buttonImage != null && normal != null) buttonImage.Sprite = normal;
    }

    /// <summary>Shows the pressed picture, when there is one.</summary>
    public virtual void SetGraphicPressedState()
    {
        if (buttonImage != null && pressed != null) buttonImage.Sprite = pressed;
    }
}
