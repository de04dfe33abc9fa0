/// <summary>The jail door as seen in the basement: it shows the red brick in its slot once the brick was placed.</summary>
public class JailDoorOutsideSprite : SavealbeObjectBase
{
    public Sprite? withRedToyBrickDoor;
    public SpriteRenderer? Door;

    public override void OnDataLoaded()
    {
        if (SaveManager?.CrossSceneSaveData.HasRedToyBrickPlaced != true) return;
        if (Door != null && withRedToyBrickDoor != null) Door.Sprite = withRedToyBrickDoor;
        else Log.Warning($"{SceneObject.Path}: JailDoorOutsideSprite needs its door renderer and the picture with the brick");
    }
}
