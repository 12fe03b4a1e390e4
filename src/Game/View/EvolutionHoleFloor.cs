using System.Numerics;
using Engine;

namespace View
{
    /// <summary>
    /// The ground around the evolution hole: the animation's bodies outside the hole's rim stay on the
    /// height they had and slide toward the hole; inside the rim they fall.
    /// </summary>
    public sealed class EvolutionHoleFloor : ScriptBehaviour
    {
        /// <summary>Radius of the hole at scale 1, in world units.</summary>
        public const float RadiusAtScaleOne = 0.5f;

        /// <summary>How fast bodies on the ground speed up toward the hole, in world units per second squared.</summary>
        public const float Pull = 2.5f;

        /// <summary>The pull toward the middle once a body is falling.</summary>
        public const float InnerPull = 9f;

        /// <summary>How far below its ground a body sinks before it is held.</summary>
        public const float Depth = 3f;

        private EvolutionAnimation? _animation;
        private readonly Dictionary<Rigidbody, float> _floor = new();

        public void Bind(EvolutionAnimation animation) => _animation = animation;

        protected override void OnDisable() => _floor.Clear();

        protected override void FixedUpdate()
        {
            if (_animation is null) return;
            var centre = Transform.Position;
            var rim = Transform.LocalScale.X * RadiusAtScaleOne;
            var dt = Time.FixedDeltaTime;
            var gravity = PhysicsWorld.Current.Gravity;
            var bodies = _animation.Rigidbodies;
            for (var i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                if (body.IsKinematic || !IsAlive(body)) continue;
                var position = body.Transform.Position;
                if (!_floor.TryGetValue(body, out var floor))
                {
                    floor = position.Y;
                    _floor[body] = floor;
                }
                var offset = new Vector2(position.X - centre.X, position.Z - centre.Z);
                var distance = offset.Length();
                var toCentre = distance > 1e-4f ? -offset / distance : Vector2.Zero;
                var falling = distance < rim || position.Y < floor - 0.01f;
                // Falling bodies are drawn in toward the middle, so they sink out of sight under the field.
                var velocity = body.Velocity + new Vector3(toCentre.X, 0f, toCentre.Y) * ((falling ? InnerPull : Pull) * dt);
                if (!falling)
                {
                    // On the ground: no fall.
                    velocity.Y = -gravity.Y * dt;
                    body.Velocity = velocity;
                    body.Transform.Position = new Vector3(position.X, floor, position.Z);
                    continue;
                }
                if (position.Y <= floor - Depth)
                {
                    // At the bottom: held there, out of sight, until the animation lets go.
                    body.Velocity = new Vector3(0f, -gravity.Y * dt, 0f);
                    body.Transform.Position = new Vector3(position.X, floor - Depth, position.Z);
                    continue;
                }
                if (distance < 0.3f) velocity = new Vector3(velocity.X * 0.8f, velocity.Y, velocity.Z * 0.8f);
                body.Velocity = velocity;
            }
        }
    }
}
