/// <summary>The small photo on the bedroom wall: inked, or clean once the photo of the close-up was wiped.</summary>
public class PhotoOnWall : Behaviour
{
    /// <summary>The identifier of the close-up's photo.</summary>
    public string photoLsuid = "";
    public SpriteRenderer? spriteRenderer;
    public Sprite? cleanPhoto;

    protected override void Start()
    {
        if (photoLsuid.Length == 0)
        {
            Log.Warning($"{SceneObject.Path}: PhotoOnWall names no photo; it stays inked");
            return;
        }
        if (PhotoWithInk.IsCleaned(photoLsuid) && spriteRenderer != null && cleanPhoto != null) spriteRenderer.Sprite = cleanPhoto;
    }
}
