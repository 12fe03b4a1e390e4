namespace Engine;

/// <summary>The shapes the renderer knows how to draw, each of unit size before scaling.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    /// <summary>A disc of height 1 and diameter 1 along the local up axis.</summary>
    Cylinder,
    Capsule,
    /// <summary>A flat square of side 1 facing up.</summary>
    Plane,
}
