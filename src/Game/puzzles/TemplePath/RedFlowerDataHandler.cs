/// <summary>Remembers that the red flower of the temple basement was picked; its pickable tool's picked event calls it.</summary>
public class RedFlowerDataHandler : Behaviour
{
    [Inject] private SaveManager? SaveManager;

    /// <summary>Records the picking in the story.</summary>
    public void OnFlowerPicked()
    {
        if (SaveManager != null) SaveManager.CrossSceneSaveData.HasTempleBFFlowerBeenTakenAway = true;
        else Log.Warning($"{SceneObject.Path}: RedFlowerDataHandler has no save manager; the picking is forgotten");
    }
}
