using System.Text.Json;

namespace Platform;

/// <summary>The build list and scene loading: a load replaces every loaded object except the surviving ones.</summary>
public sealed class SceneDirector
{
    private readonly Engine engine;
    private readonly Queue<SceneLoadOperation> pending = new();
    private List<string>? buildList;

    internal SceneDirector(Engine engine) => this.engine = engine;

    /// <summary>Scene names in build order; index 0 is the start-up scene.</summary>
    public IReadOnlyList<string> BuildList => buildList ??= ReadBuildList();

    /// <summary>Name of the active scene.</summary>
    public string ActiveName => engine.activeScene.Name;
    /// <summary>Build index of the active scene, -1 when it is not in the build list.</summary>
    public int ActiveBuildIndex => engine.activeScene.BuildIndex;
    /// <summary>True while a load waits to complete (held back or not).</summary>
    public bool IsLoading => pending.Count > 0;

    /// <summary>Replaces the build list (tests and tools).</summary>
    public void SetBuildList(IEnumerable<string> names) => buildList = names.ToList();

    /// <summary>Starts loading the scene of the name; it completes on the next frame.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        pending.Enqueue(op);
        return op;
    }

    /// <summary>Starts loading the scene at the build index; null (logged) when out of range.</summary>
    public SceneLoadOperation? LoadAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            engine.Log.Error($"no scene at build index {buildIndex} (the build list has {BuildList.Count})");
            return null;
        }
        return LoadAsync(BuildList[buildIndex]);
    }

    /// <summary>True when a scene file of the name exists.</summary>
    public bool Exists(string name) => File.Exists(engine.Assets.PathOf("scenes", name + ".json"));

    internal void CompletePending()
    {
        while (pending.Count > 0)
        {
            var op = pending.Peek();
            if (op.IsCanceled) { pending.Dequeue(); continue; }
            if (!op.AllowActivation) return;
            pending.Dequeue();
            LoadNow(op);
        }
    }

    private void LoadNow(SceneLoadOperation op)
    {
        var issues = new DataIssueLog(engine.Log);
        var roots = engine.Assets.ReadScene(op.SceneName, issues);
        int index = -1;
        for (int i = 0; i < BuildList.Count; i++) if (BuildList[i] == op.SceneName) { index = i; break; }
        engine.Life.Unload(engine.activeScene);
        var scene = new Scene(op.SceneName, index);
        engine.SetActiveScene(scene);
        engine.Life.PlaceScene(roots, scene);
        op.IsDone = true;
        engine.Log.Info($"scene loaded: {op.SceneName}");
        try { op.RaiseCompleted(); }
        catch (Exception e) { engine.Log.Error($"scene load completion of {op.SceneName} failed: {e.GetType().Name}: {e.Message}"); }
    }

    private List<string> ReadBuildList()
    {
        var path = engine.Assets.PathOf("scenes", "build.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), ObjectTreeReader.JsonOptions);
            if (doc.RootElement.TryGetProperty("scenes", out var arr) && arr.ValueKind == JsonValueKind.Array)
                return arr.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToList();
            engine.Log.Error($"{path}: expected {{\"scenes\": [names]}}");
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            engine.Log.Error($"build list unreadable: {e.Message}");
        }
        return new List<string>();
    }
}
