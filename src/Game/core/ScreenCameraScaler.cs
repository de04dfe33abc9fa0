/// <summary>Fits the camera on its object to the screen's shape: wider screens see a little less height.</summary>
public class ScreenCameraScaler : Behaviour
{
    public const float factor = -2.48f;
    public const float delta = 10.45f;

    protected override void Awake()
    {
        var cam = GetComponent<Camera>();
        if (cam == null)
        {
            Log.Warning($"{Name}: ScreenCameraScaler needs a camera on the same object");
            return;
        }
        cam.OrthographicSize = OrthographicSizeFor(Screen.width, Screen.height);
    }

    /// <summary>The camera size for a screen of the given pixels.</summary>
    public static float OrthographicSizeFor(int width, int height) => (float)width / height * factor + delta;
}
