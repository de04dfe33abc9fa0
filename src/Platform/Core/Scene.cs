namespace Platform;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    /// <summary>The scene's name (its file name).</summary>
    public string Name { get; }
    /// <summary>Index in the build list, or -1.</summary>
    public int BuildIndex { get; }
    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);
    internal SceneObject[] CopyRoots() => roots.ToArray();
    internal void ClearRoots() => roots.Clear();

    /// <summary>Moves a root to the index among the roots.</summary>
    internal void MoveRoot(SceneObject o, int index)
    {
        if (!roots.Remove(o)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    public override string ToString() => Name;
}
