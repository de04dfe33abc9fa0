using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>Lets play scripts tap interface elements: the centre of the element's rectangle on screen.</summary>
internal static class InterfacePlayTargets
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "play scripts can tap buttons in every engine without the host wiring it")]
    internal static void Register() => PlayTargets.Register(CentreOf, order: 10);

    private static Vector2? CentreOf(SceneObject o)
    {
        if (o.GetComponent<Graphic>() == null && o.GetComponent<Selectable>() == null) return null;
        var rt = o.GetComponent<RectTransform>();
        if (rt == null) return null;
        // Interface rectangles live in screen pixels with the origin at the bottom left; play scripts point from the top left.
        var p = rt.LocalToScreen(rt.Rect.center);
        return new Vector2(p.x, Engine.Current.Screen.Height - p.y);
    }
}
