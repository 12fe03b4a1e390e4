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
    /// <summary>A flat disc of diameter 1 facing up.</summary>
    Disc,
    /// <summary>A flat ring facing up: outer diameter 1, inner diameter 0.84.</summary>
    Ring,
}
