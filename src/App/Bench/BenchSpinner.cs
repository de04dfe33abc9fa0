namespace App;

/// <summary>A component that turns and bobs its object every frame, like a typical scene behaviour.</summary>
internal sealed class BenchSpinner : Behaviour
{
    public float speed = 90f;
    private float phase;

    protected override void Update()
    {
        phase += Time.deltaTime;
        var t = Transform;
        t.LocalRotation = t.LocalRotation * Quaternion.Euler(0f, 0f, speed * Time.deltaTime);
        var p = t.LocalPosition;
        p.y = MathF.Sin(phase) * 0.1f;
        t.LocalPosition = p;
    }
}
