/// <summary>Tidies a room once the story was finished: the animals and their things are gone and the room shows its tidy picture.</summary>
public class CleanAnimalsAfterGameFinished : SavealbeObjectBase
{
    public List<SceneObject> hideGameobjectList = new();
    public SpriteRenderer? roomBg;
    public Sprite? roomBgAfterFinished;

    public override void OnDataLoaded()
    {
        if (SaveManager?.CrossSceneSaveData.HasGameBeenFinishedOnce != true) return;
        for (int i = 0; i < hideGameobjectList.Count; i++)
            if (hideGameobjectList[i] != null) hideGameobjectList[i].SetActive(false);
        if (roomBg != null && roomBgAfterFinished != null) roomBg.Sprite = roomBgAfterFinished;
    }
}
