namespace Engine;

/// <summary>Contact and trigger callbacks raised by the physics step.</summary>
public abstract partial class Component
{
    /// <summary>This collider (or one under this rigid body) started touching another. The record is reused:
    /// read it during the call, don't keep it.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Raised each fixed step while the touch lasts (not while both bodies sleep).</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The touch ended; the record carries no contact points.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A collider started overlapping a trigger (called on both sides).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The character controller on this object hit a collider during <see cref="CharacterController.Move"/>.
    /// The record is reused: read it during the call.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
}
