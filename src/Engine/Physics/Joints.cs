namespace Engine;

public abstract class Joint : Component
{
    public Rigidbody? connectedBody;
    public bool enableCollision;
    internal Rigidbody? bodyA;
    internal bool isBuilt;
    internal void Unbuild() { isBuilt = false; }
    internal void TryBuild() { }
}
