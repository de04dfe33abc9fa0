using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Lets play scripts tap what the engine itself draws: interface elements (the centre of their rectangle) and colliders (their centre seen by the camera that draws them).</summary>
internal static class BuiltInPlayTargets
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "play scripts can tap buttons and colliders in every engine without the host wiring it")]
    internal static void Register()
    {
        // Interface elements are drawn over the scene, so they are asked first.
        PlayTargets.Register(InterfaceCentreOf, order: 10);
        PlayTargets.Register(o => Physics.ColliderCentre(o) is { } centre ? PlayTargets.WorldToViewTopLeft(o, centre) : null);
    }

    private static Vector2? InterfaceCentreOf(SceneObject o)
    {
        if (o.GetComponent<Graphic>() == null && o.GetComponent<Selectable>() == null) return null;
        var rt = o.GetComponent<RectTransform>();
        if (rt == null) return null;
        // Interface rectangles live in screen pixels with the origin at the bottom left; play scripts point from the top left.
        var p = rt.LocalToScreen(rt.Rect.center);
        return new Vector2(p.x, Engine.Current.Screen.Height - p.y);
    }
}
