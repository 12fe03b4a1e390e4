/*
 * Creates each node under its parent and places it in the parent's local space; Shape builds on
 * Child and adds a coloured mesh.
 */
using System.Numerics;
using Engine;

/// <summary>Builders of the scene's plain objects: empty nodes and lit shapes placed under a parent.</summary>
public static class SceneParts
{
    public static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }

    public static Renderer Shape(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var part = Child(parent, name, position);
        // The scale is on the node itself and would pass to its children, so group parts under a
        // plain Child.
        part.LocalScale = scale;
        var renderer = part.GameObject.AddComponent<Renderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return renderer;
    }
}
