/// <summary>The poster on the notice board as seen from the castle's front: gone once it was torn down.</summary>
public class PosterOutside : SavealbeObjectBase
{
    public override void OnDataLoaded()
    {
        if (SaveManager?.CrossSceneSaveData.HasPosterTearedDown == true) SceneObject.SetActive(false);
    }
}
