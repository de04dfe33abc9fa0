/// <summary>The red flower as seen from outside its pot's close-up: gone once it was picked.</summary>
public class FlowerOutside : SavealbeObjectBase
{
    public SceneObject? redFlower;

    public override void OnDataLoaded()
    {
        if (SaveManager == null || !SaveManager.CrossSceneSaveData.HasTempleBFFlowerBeenTakenAway) return;
        if (redFlower != null) redFlower.SetActive(false);
        else Log.Warning($"{SceneObject.Path}: FlowerOutside has no flower to hide");
    }
}
