using System.Numerics;

namespace Engine;

/// <summary>One live particle as it is drawn: a small disc facing the camera at a world position.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color);
