namespace KixCommon;

/// <summary>Relays the 3D contacts of its own object as events, for code that cannot sit on that object.</summary>
public sealed class ColliderEventListener : Behaviour
{
    /// <summary>Handles a 3D collision; the record is reused by the engine, so read it during the call only.</summary>
    public delegate void HandleCollision(Collision collision);
    /// <summary>Handles a 3D trigger overlap with the other collider.</summary>
    public delegate void HandleTrigger(Collider other);

    /// <summary>A collision of this object began.</summary>
    public event HandleCollision? CollisionEnter;
    /// <summary>A collision of this object goes on (once per physics step).</summary>
    public event HandleCollision? CollisionStay;
    /// <summary>A collision of this object ended.</summary>
    public event HandleCollision? CollisionExit;
    /// <summary>A collider entered a trigger overlap with this object.</summary>
    public event HandleTrigger? TriggerEnter;
    /// <summary>A trigger overlap of this object goes on (once per physics step).</summary>
    public event HandleTrigger? TriggerStay;
    /// <summary>A trigger overlap of this object ended.</summary>
    public event HandleTrigger? TriggerExit;

    protected override void OnCollisionEnter(Collision collision) => CollisionEnter?.Invoke(collision);
    protected override void OnCollisionStay(Collision collision) => CollisionStay?.Invoke(collision);
    protected override void OnCollisionExit(Collision collision) => CollisionExit?.Invoke(collision);
    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);
    protected override void OnTriggerStay(Collider other) => TriggerStay?.Invoke(other);
    protected override void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);
}
