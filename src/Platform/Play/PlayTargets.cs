namespace Platform;

/// <summary>Ways to find where a tap on an object lands; colliders and interface elements each add one.</summary>
public static class PlayTargets
{
    private static readonly List<(int order, Func<SceneObject, Vector2?> locate)> locators = new();

    /// <summary>The registered locators, asked in order (interface elements before colliders, as they are drawn on top).</summary>
    public static IReadOnlyList<Func<SceneObject, Vector2?>> Locators
    {
        get { lock (locators) return locators.OrderBy(l => l.order).Select(l => l.locate).ToArray(); }
    }

    /// <summary>Adds a locator that gives a game-view point (origin top-left) for an object, or null when it cannot; lower orders are asked first.</summary>
    public static void Register(Func<SceneObject, Vector2?> locator, int order = 100) { lock (locators) locators.Add((order, locator)); }

    /// <summary>The game-view point (origin top-left) of a world point of the object, seen by the deepest camera that draws its layer; null without one.</summary>
    public static Vector2? WorldToViewTopLeft(SceneObject owner, Vector3 world)
    {
        Camera? cam = null;
        foreach (var c in Camera.AllCameras)
            if (c.IsActiveAndEnabled && (c.CullingMask & (1 << owner.Layer)) != 0 && (cam == null || c.Depth > cam.Depth)) cam = c;
        if (cam == null) return null;
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, Engine.Current.Screen.Height - s.y);
    }
}
