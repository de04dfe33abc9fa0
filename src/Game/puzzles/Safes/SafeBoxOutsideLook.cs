/// <summary>The crocodile's safe seen across the room: it shows open once it was opened in its close-up.</summary>
public class SafeBoxOutsideLook : Behaviour
{
    [Inject] private SaveManager? SaveManager;

    public SpriteRenderer? boxSprite;
    public Sprite? openState;

    protected override void Start()
    {
        if (SaveManager?.CrossSceneSaveData.HasCrocodileSafeBoxOpen != true) return;
        if (boxSprite != null && openState != null) boxSprite.Sprite = openState;
    }
}
