/// <summary>One soft glint: a sparkle that swells in, turns a little and fades out at a point, then waits hidden for the next.</summary>
public class GlintEffect : Behaviour
{
    /// <summary>Seconds a glint takes from nothing back to nothing.</summary>
    public float duration = 1.2f;
    /// <summary>The most opaque the sparkle gets; below 1 so it stays a hint, not a flash.</summary>
    public float peakAlpha = 0.85f;
    /// <summary>The sparkle's size at its brightest.</summary>
    public float peakScale = 1.1f;
    public SpriteRenderer? sparkle;

    private float age = -1f;

    /// <summary>Whether the glint is showing now.</summary>
    public bool IsPlaying => age >= 0f;

    protected override void Awake()
    {
        if (sparkle == null) Log.Warning($"{SceneObject.Path}: GlintEffect has no sparkle to show");
    }

    /// <summary>Starts the glint at a world point (from its beginning if it was still showing).</summary>
    public void Play(Vector3 at)
    {
        age = 0f;
        Transform.Position = at;
        SceneObject.SetActive(true);
        Show(0f);
    }

    /// <summary>Hides the glint at once.</summary>
    public void Stop()
    {
        if (age < 0f) return;
        age = -1f;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (age < 0f) return;
        age += Time.deltaTime;
        if (age >= duration)
        {
            Stop();
            return;
        }
        Show(age / duration);
    }

    private void Show(float t)
    {
        float swell = MathF.Sin(MathF.PI * t);
        Transform.LocalScale = Vector3.one * (peakScale * (0.4f + 0.6f * swell));
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f * t);
        if (sparkle != null) sparkle.Color = new Color(1f, 1f, 1f, peakAlpha * swell);
    }
}
