/*
 * Connects six gesture recognisers to one star sprite and a status line. Awake subscribes the
 * handlers once, while OnEnable and OnDisable add the recognisers to KixGestureRecognizer and take
 * them out again, so gestures arrive only while the component is enabled. The handlers change the
 * star and report through Show; the status label and the star may each be missing. The tap colour
 * outlives a hold, and the scale saved at the start of a pinch is the base for the rest of it.
 * LateUpdate places the finger markers apart from all this.
 */
using System.Globalization;
using KixCommon;

namespace App;

/// <summary>A try-out scene piece: names the gesture last recognised and answers it with the star (a swipe moves it, a pinch scales
/// it, a twist turns it, a tap recolours it, a hold darkens it, a double tap puts it back); markers follow the fingers.</summary>
internal sealed class GestureDemo : Behaviour
{
    private const float SwipeStep = 2f;
    private const float MinScale = 0.3f, MaxScale = 3.5f;
    /// <summary>
    /// Entry 0 is the resting colour that a double tap returns to; single taps step through the
    /// list.
    /// </summary>
    private static readonly Color[] TapColours = [Color.white, new(1f, 0.75f, 0.75f, 1f), new(0.75f, 1f, 0.8f, 1f), new(0.75f, 0.85f, 1f, 1f)];
    private static readonly Color HeldColour = new(0.55f, 0.55f, 0.55f, 1f);

    [SerializeField] private Label? status;
    [SerializeField] private SpriteRenderer? star;
    [SerializeField] private Transform[] fingerMarkers = [];

    /// <summary>
    /// The recognisers live as long as the component, because the same instances must be given to
    /// AddGesture and RemoveGesture.
    /// </summary>
    private readonly KixTap tap = new(1, 0.3f, 0.5f);
    private readonly KixTap doubleTap = new(2, 0.5f, 0.5f);
    private readonly KixHold hold = new(1, 0.8f, 20f);
    private readonly KixSwipe swipe = new(2f, 0.6f);
    private readonly KixPinch pinch = new(0.3f);
    private readonly KixTwist twist = new(8f);

    private int tapColour;
    private Vector3 scaleAtPinchStart = Vector3.one;
    /// <summary>
    /// The whole percent and degree last written to the status line. int.MinValue stands for
    /// nothing shown yet, so the first event of a gesture is written whatever its value.
    /// </summary>
    private int shownPercent = int.MinValue, shownDegrees = int.MinValue;

    protected override void Awake()
    {
        tap.OnTap += Tapped;
        // Both tap recognisers share one handler, which tells them apart by the number of taps.
        doubleTap.OnTap += Tapped;
        hold.OnHold += Held;
        hold.OnHoldEnd += HoldEnded;
        swipe.OnSwipe += Swiped;
        pinch.OnPinchStart += PinchStarted;
        pinch.OnPinch += Pinched;
        twist.OnTwistStart += TwistStarted;
        twist.OnTwist += Twisted;
    }

    protected override void OnEnable()
    {
        KixGestureRecognizer.AddGesture(tap);
        KixGestureRecognizer.AddGesture(doubleTap);
        KixGestureRecognizer.AddGesture(hold);
        KixGestureRecognizer.AddGesture(swipe);
        KixGestureRecognizer.AddGesture(pinch);
        KixGestureRecognizer.AddGesture(twist);
    }

    protected override void OnDisable()
    {
        KixGestureRecognizer.RemoveGesture(tap);
        KixGestureRecognizer.RemoveGesture(doubleTap);
        KixGestureRecognizer.RemoveGesture(hold);
        KixGestureRecognizer.RemoveGesture(swipe);
        KixGestureRecognizer.RemoveGesture(pinch);
        KixGestureRecognizer.RemoveGesture(twist);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        var touches = KixInput.Touches;
        for (int i = 0; i < fingerMarkers.Length; i++)
        {
            var marker = fingerMarkers[i];
            if (marker == null) continue;
            // Marker i follows touch i. Markers beyond the number of touches are hidden, all of
            // them are when there is no main camera, and touches beyond the number of markers have
            // none.
            bool shown = camera != null && i < touches.Count;
            if (marker.SceneObject.ActiveSelf != shown) marker.SceneObject.SetActive(shown);
            if (!shown) continue;
            var world = camera!.ScreenToWorldPoint(touches[i].touchPosition);
            // Keeps the marker's own z, since only x and y should follow the finger.
            marker.Position = new Vector3(world.x, world.y, marker.Position.z);
        }
    }

    private void Tapped(int taps)
    {
        if (star == null) return;
        if (taps == 2)
        {
            var t = star.Transform;
            t.LocalPosition = new Vector3(0f, 0f, t.LocalPosition.z);
            t.LocalScale = Vector3.one;
            t.LocalRotation = Quaternion.identity;
            // Resets the index with the colour, so the next tap starts again at entry 1 and the
            // end of a hold brings back entry 0.
            tapColour = 0;
            star.Color = TapColours[0];
            Show("double tap: the star is back");
            return;
        }
        // Wraps round at the end of the list: from index 3 of four colours, (3 + 1) % 4 gives 0.
        tapColour = (tapColour + 1) % TapColours.Length;
        star.Color = TapColours[tapColour];
        Show("tap");
    }

    private void Held(float seconds)
    {
        // Leaves tapColour alone, so HoldEnded can restore the colour the star had before the
        // hold.
        if (star != null) star.Color = HeldColour;
        Show(Text($"hold ({seconds:0.0} s)"));
    }

    private void HoldEnded(float seconds)
    {
        if (star != null) star.Color = TapColours[tapColour];
        Show(Text($"hold ended after {seconds:0.0} s"));
    }

    private void Swiped(KixSwipeResult result)
    {
        Show(Text($"swipe {result.swipeDirection} ({result.velocity:0} cm/s)"));
        if (star == null) return;
        var step = StepOf(result.swipeDirection) * SwipeStep;
        var t = star.Transform;
        var p = t.LocalPosition;
        var camera = Camera.Main;
        // Keeps the star one unit inside the view: an orthographic size of 5 allows y from -4 to
        // 4. The fixed numbers serve when there is no main camera.
        float halfHeight = camera != null ? camera.OrthographicSize - 1f : 4f;
        float halfWidth = camera != null ? camera.OrthographicSize * camera.Aspect - 1f : 7f;
        t.LocalPosition = new Vector3(Mathf.Clamp(p.x + step.x, -halfWidth, halfWidth), Mathf.Clamp(p.y + step.y, -halfHeight, halfHeight), p.z);
    }

    private void PinchStarted(KixPinchResult result)
    {
        // Saved before Pinched runs below, which multiplies this base by the scale accumulated
        // since the start.
        if (star != null) scaleAtPinchStart = star.Transform.LocalScale;
        shownPercent = int.MinValue;
        Pinched(result);
    }

    private void Pinched(KixPinchResult result)
    {
        if (star != null)
        {
            // Computed from the base each time, so the events of one pinch do not compound: base
            // 1.2 with 1.5 gives 1.8, and with 4 gives 4.8, held to 3.5. Only x is read, as x and
            // y are set alike.
            float s = Mathf.Clamp(scaleAtPinchStart.x * result.accumulatedScale, MinScale, MaxScale);
            star.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        int percent = (int)MathF.Round(result.accumulatedScale * 100f);
        // Builds a new text only when the rounded percent changes: 1.101 and 1.104 both give 110,
        // so the second writes nothing.
        if (percent == shownPercent) return;
        shownPercent = percent;
        Show(Text($"pinch x{result.accumulatedScale:0.00}"));
    }

    private void TwistStarted(KixTwistResult result)
    {
        shownDegrees = int.MinValue;
        Twisted(result);
    }

    // A clockwise twist is a positive angle, and a clockwise turn on screen is a negative z angle.
    private void Twisted(KixTwistResult result)
    {
        // Applies the turn since the last event, unlike the pinch, so no rotation has to be saved
        // at the start; the accumulated angle serves the status text alone.
        if (star != null) star.Transform.LocalRotation = star.Transform.LocalRotation * Quaternion.Euler(0f, 0f, -result.deltaAngle);
        int degrees = (int)MathF.Round(result.accumulatedAngle);
        if (degrees == shownDegrees) return;
        shownDegrees = degrees;
        Show(Text($"twist {degrees} degrees"));
    }

    private void Show(string text)
    {
        if (status != null) status.Text = text;
    }

    /// <summary>
    /// The FormattableString parameter keeps the interpolated text unformatted until here, so
    /// numbers get a decimal point in any system language.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Unit steps: the diagonals use 0.7071, about 1 / √2, so a diagonal swipe moves the star as
    /// far as a straight one. With SwipeStep 2, UpLeft moves it by about (-1.41, 1.41). Any other
    /// value gives no movement.
    /// </summary>
    private static Vector2 StepOf(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Left => new Vector2(-1f, 0f),
        SwipeDirection.Right => new Vector2(1f, 0f),
        SwipeDirection.Up => new Vector2(0f, 1f),
        SwipeDirection.Down => new Vector2(0f, -1f),
        SwipeDirection.UpLeft => new Vector2(-0.7071f, 0.7071f),
        SwipeDirection.UpRight => new Vector2(0.7071f, 0.7071f),
        SwipeDirection.DownLeft => new Vector2(-0.7071f, -0.7071f),
        SwipeDirection.DownRight => new Vector2(0.7071f, -0.7071f),
        _ => Vector2.zero,
    };
}
