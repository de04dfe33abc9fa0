namespace KixCommon;

/// <summary>Bobs its object up and down along local y, centred on where it stood at its first frame.</summary>
public class ConstantHover : Behaviour
{
    /// <summary>Starts at a random phase so that several hovering objects move out of step.</summary>
    public bool startAtRandomDistance;
    /// <summary>The local y the bobbing is centred on.</summary>
    public float origY;
    /// <summary>Amplitude in local units.</summary>
    public float hoverDistance = 0.3f;
    /// <summary>Period in seconds.</summary>
    public float timePerHover = 1f;

    private float startTime;
    private bool on = true;
    private float lastTimeDelta;

    protected override void Start() => Reset();

    /// <summary>Re-centres the bobbing on the current local y and starts it from its first phase (or a random one).</summary>
    public void Reset()
    {
        startTime = Time.time;
        if (startAtRandomDistance) startTime += Rng.Range(0f, timePerHover);
        origY = Transform.LocalPosition.y;
        if (timePerHover == 0f) Log.Warning($"ConstantHover on {SceneObject.Path}: timePerHover is 0; the object rests at its centre");
    }

    protected override void Update()
    {
        if (!on) return;
        lastTimeDelta = Time.time - startTime;
        float wave = timePerHover == 0f ? 0f : MathF.Sin(2f * MathF.PI * lastTimeDelta / timePerHover);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.x, origY + wave * hoverDistance, p.z);
    }

    /// <summary>Pauses or resumes the bobbing; it resumes at the phase where it stopped.</summary>
    public void Toggle(bool on)
    {
        if (on && !this.on) startTime = Time.time - lastTimeDelta;
        this.on = on;
    }

    /// <summary>True while the object bobs.</summary>
    public bool IsOn() => on;
}
