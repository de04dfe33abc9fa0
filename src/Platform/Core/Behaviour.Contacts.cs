namespace Platform;

public abstract partial class Behaviour
{
    /// <summary>A 3D collider began to overlap a collider of this object, one of the two being a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>A 3D trigger overlap of this object goes on, once per physics step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>A 3D trigger overlap of this object ended (or the other collider went away).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>A solid 3D collider of this object began to overlap another while one of them has a moving rigid body.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>A 3D collision of this object goes on, once per physics step.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>A 3D collision of this object ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A 2D collider began to overlap a collider of this object, one of the two being a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>A 2D trigger overlap of this object goes on, once per physics step.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    /// <summary>A 2D trigger overlap of this object ended (or the other collider went away).</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>A dynamic 2D body ran into a solid collider, seen from either side.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>A 2D collision goes on: the body still pushes into or rests against the other collider.</summary>
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    /// <summary>A 2D collision ended: the body moved off, or one collider went away.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
}
