using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>Turns its object about its own z axis, for the load screen's spinner.</summary>
    public sealed class RotationAnimation : ScriptBehaviour
    {
        private float _speed = 1f;

        /// <summary>Degrees per second.</summary>
        public float Speed { get => _speed; set => _speed = value; }

        protected override void Update() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime * _speed * MathF.PI / 180f);
    }
}
