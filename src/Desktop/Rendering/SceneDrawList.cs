using System.Numerics;

namespace Desktop;

using EngineObject = Engine.EngineObject;
using ParticleSystem = Engine.ParticleSystem;
using PrimitiveMesh = Engine.PrimitiveMesh;
using Renderer = Engine.Renderer;
using Scene = Engine.Scene;
using Transform = Engine.Transform;

/// <summary>
/// Collects the renderers to draw from the scene tree: opaque ones in scene order, see-through ones by
/// sorting order and far to near so blending comes out right; each live particle is a small disc
/// turned toward the view.
/// The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneDrawList
{
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly FarToNear _farToNear = new();
    private Vector3 _viewPosition;
    private Vector3 _viewForward;
    private Matrix4x4 _facingView = Matrix4x4.Identity;

    public IReadOnlyList<DrawItem> Opaque => _opaque;

    /// <summary>Renderers whose colour is partly transparent, lowest sorting order first, then farthest first.</summary>
    public IReadOnlyList<DrawItem> Transparent => _transparent;

    /// <summary>Every live, active and enabled renderer with a visible colour, seen from the view point.</summary>
    public void Build(Scene scene, Vector3 viewPosition, Vector3 viewForward)
    {
        _opaque.Clear();
        _transparent.Clear();
        _viewPosition = viewPosition;
        _viewForward = viewForward;
        _facingView = FacingView(viewForward);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i].Transform, Matrix4x4.Identity);
        if (_transparent.Count > 1) _transparent.Sort(_farToNear);
    }

    // Walking down from the roots builds each world matrix once and skips inactive branches whole.
    private void Collect(Transform transform, in Matrix4x4 parentWorld)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf || !EngineObject.IsAlive(gameObject)) return;
        var world = transform.LocalMatrix * parentWorld;

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem particles)
            {
                if (particles.Enabled && EngineObject.IsAlive(particles)) CollectParticles(particles);
                continue;
            }
            if (components[i] is not Renderer renderer || !renderer.Enabled || !EngineObject.IsAlive(renderer)) continue;
            var color = renderer.EffectiveColor;
            if (!(color.A > 0f)) continue;
            var depth = Vector3.Dot(world.Translation - _viewPosition, _viewForward);
            var item = new DrawItem(renderer.Mesh, world, color, depth, _opaque.Count + _transparent.Count, renderer.SortingOrder);
            if (color.A < 1f) _transparent.Add(item);
            else _opaque.Add(item);
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], world);
    }

    // Particles live in world space: their parent's matrix does not apply.
    private void CollectParticles(ParticleSystem particles)
    {
        for (var i = 0; i < particles.ParticleCount; i++)
        {
            var particle = particles.GetParticle(i);
            if (!(particle.Color.A > 0f) || !(particle.Size > 0f)) continue;
            var world = Matrix4x4.CreateScale(particle.Size) * _facingView * Matrix4x4.CreateTranslation(particle.Position);
            var depth = Vector3.Dot(particle.Position - _viewPosition, _viewForward);
            var item = new DrawItem(PrimitiveMesh.Disc, world, particle.Color, depth, _opaque.Count + _transparent.Count);
            if (particle.Color.A < 1f) _transparent.Add(item);
            else _opaque.Add(item);
        }
    }

    /// <summary>Turns a shape that faces up so that it faces back along the view.</summary>
    private static Matrix4x4 FacingView(Vector3 viewForward)
    {
        var toViewer = -Vector3.Normalize(viewForward);
        var axis = Vector3.Cross(Vector3.UnitY, toViewer);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, toViewer), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f)
            return dot > 0f ? Matrix4x4.Identity : Matrix4x4.CreateRotationX(MathF.PI);
        return Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private sealed class FarToNear : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            var byDepth = b.Depth.CompareTo(a.Depth);
            return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
        }
    }
}
