namespace KixCommon;

/// <summary>Feeds every finger event of the hub to the gestures in its list, and converts screen distances to centimetres.</summary>
public static class KixGestureRecognizer
{
    /// <summary>Centimetres in an inch.</summary>
    public const float inchesToCentimeters = 2.54f;

    // A screen that does not know its density is taken as a 160-dpi phone screen.
    private const float UnknownScreenPixelsPerCm = 160f / inchesToCentimeters;

    private static readonly EngineLocal<List<KixGesture>> gestures = new();
    private static readonly KixInputHandler TouchDownHandler = HandleTouchDown, TouchingHandler = HandleTouching, TouchUpHandler = HandleTouchUp;

    /// <summary>Whether the gesture list of this run was made (and the recognizer hears the hub).</summary>
    public static bool Initialized => gestures.Value != null;

    /// <summary>The gestures fed with finger events, in the order they are visited; first use starts hearing the hub.</summary>
    public static IReadOnlyList<KixGesture> Gestures => List;

    private static List<KixGesture> List
    {
        get
        {
            var list = gestures.Value;
            if (list != null) return list;
            list = new List<KixGesture>();
            gestures.Value = list;
            KixInput.OnTouchDown += TouchDownHandler;
            KixInput.OnTouching += TouchingHandler;
            KixInput.OnTouchUp += TouchUpHandler;
            return list;
        }
    }

    /// <summary>Adds a gesture at the end of the list; a gesture already in it is not added twice.</summary>
    public static void AddGesture(KixGesture? gesture)
    {
        var list = List;
        if (gesture != null && !list.Contains(gesture)) list.Add(gesture);
    }

    /// <summary>Takes a gesture out of the list.</summary>
    public static void RemoveGesture(KixGesture? gesture)
    {
        if (gesture != null) List.Remove(gesture);
    }

    /// <summary>Empties the list.</summary>
    public static void RemoveAllGestures() => List.Clear();

    /// <summary>Screen pixels in a centimetre, from the screen's dots per inch (160 dots per inch when the screen does not say).</summary>
    public static float ScreenPixelsPerCm
    {
        get
        {
            float dpi = Screen.dpi;
            return dpi > 0f && float.IsFinite(dpi) ? dpi / inchesToCentimeters : UnknownScreenPixelsPerCm;
        }
    }

    /// <summary>A distance in screen pixels as centimetres on the glass.</summary>
    public static float ScreenPixelsToCM(float pixelDistance) => pixelDistance / ScreenPixelsPerCm;

    // By index, so a gesture added by a handler during this event is visited in the same pass.
    private static void HandleTouchDown(KixTouch touch)
    {
        var list = List;
        for (int i = 0; i < list.Count; i++) list[i].TouchDown(touch);
    }

    private static void HandleTouching(KixTouch touch)
    {
        var list = List;
        for (int i = 0; i < list.Count; i++) list[i].Touching(touch);
    }

    private static void HandleTouchUp(KixTouch touch)
    {
        var list = List;
        for (int i = 0; i < list.Count; i++) list[i].TouchUp(touch);
    }
}
