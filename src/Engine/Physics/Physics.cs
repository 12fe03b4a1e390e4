namespace Engine;

/// <summary>Queries of the physics world of the running game.</summary>
public static class Physics
{
    /// <summary>Every layer but the one that ignores rays (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Stops (or restarts) colliders of the two layers sensing each other in the running game's physics.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Current.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(ray, out hit, maxDistance, layerMask);
}
