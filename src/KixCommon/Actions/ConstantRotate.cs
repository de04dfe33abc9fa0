namespace KixCommon;

/// <summary>Spins its object about one of its own axes at a steady speed.</summary>
public class ConstantRotate : Behaviour
{
    /// <summary>The local axis of the spin.</summary>
    public RotatingAxis axis = RotatingAxis.Z;
    /// <summary>Degrees per second.</summary>
    public float speed = 1f;

    private float increase;
    private bool on = true;

    protected override void Update()
    {
        if (!on) return;
        increase = speed * Time.deltaTime;
        Transform.Rotate(axis switch
        {
            RotatingAxis.X => new Vector3(increase, 0f, 0f),
            RotatingAxis.Y => new Vector3(0f, increase, 0f),
            _ => new Vector3(0f, 0f, increase),
        });
    }

    /// <summary>Starts or stops the spin.</summary>
    public void Toggle(bool on) => this.on = on;

    /// <summary>True while the object spins.</summary>
    public bool IsOn() => on;

    /// <summary>Degrees turned in the last frame it spun.</summary>
    public float GetLastIncrease() => increase;
}
