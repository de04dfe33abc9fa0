/// <summary>A debug list of every scene of the build; picking one loads it at once, without saving or fading.</summary>
public class SceneReader : Behaviour
{
    public Dropdown? sceneList;
    public List<string> scenesInBuild = new();

    protected override void Start()
    {
        if (sceneList == null)
        {
            Log.Warning($"{Name}: SceneReader has no scene list to fill");
            return;
        }
        sceneList.OnValueChanged.AddListener(GoToScene);
        foreach (var name in Scenes.BuildList) scenesInBuild.Add(name);
        sceneList.AddOptions(scenesInBuild);
    }

    /// <summary>Loads the scene of the option, replacing every scene.</summary>
    public void GoToScene(int id)
    {
        if (sceneList == null || id < 0 || id >= sceneList.Options.Count) return;
        Scenes.LoadAsync(sceneList.Options[id]);
    }
}
