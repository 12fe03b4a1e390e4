namespace Engine;

/// <summary>
/// A collider as one physics step saw it: the step's number, its pose and shape versions, its layer and
/// body. A collider whose snapshot matches the next step's has neither moved nor changed.
/// </summary>
internal struct ColliderSnapshot
{
    public int Step;
    public int WorldVersion;
    public int ShapeVersion;
    public int Layer;
    public Rigidbody? Body;
}
