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
                if (distance < rim || position.Y < floor - 0.01f) continue;
                // On the ground: no fall, and a pull toward the centre (none when right on it).
                var toCentre = distance > 1e-4f ? -offset / distance : Vector2.Zero;
                var velocity = body.Velocity + new Vector3(toCentre.X, 0f, toCentre.Y) * (Pull * dt);
                velocity.Y = -gravity.Y * dt;
                body.Velocity = velocity;
                body.Transform.Position = new Vector3(position.X, floor, position.Z);
            }
        }
    }
}
