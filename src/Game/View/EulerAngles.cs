using System.Numerics;

namespace View
{
    /// <summary>
    /// Euler angles in degrees in the engine's order (z, then x, then y), read back from a rotation as
    /// values from 0 up to 360.
    /// </summary>
    internal static class EulerAngles
    {
        private const float ToRadians = MathF.PI / 180f;
        private const float ToDegrees = 180f / MathF.PI;

        public static Vector3 Of(Quaternion rotation)
        {
            var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
            var pitch = MathF.Asin(Math.Clamp(-m.M32, -1f, 1f));
            var yaw = MathF.Atan2(m.M31, m.M33);
            var roll = MathF.Atan2(m.M12, m.M22);
            return new Vector3(Wrap(pitch * ToDegrees), Wrap(yaw * ToDegrees), Wrap(roll * ToDegrees));
        }

        public static Quaternion ToRotation(Vector3 degrees) =>
            Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

        private static float Wrap(float degrees)
        {
            var wrapped = degrees % 360f;
            if (wrapped < 0f) wrapped += 360f;
            // Rounding can leave a hair below a full turn.
            return wrapped >= 359.9995f ? 0f : wrapped;
        }
    }
}
