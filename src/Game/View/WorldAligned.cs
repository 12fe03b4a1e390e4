using System.Numerics;
using Engine;

namespace View
{
    /// <summary>Keeps its object turned as authored in the world, whichever way its parent turns, so a sign built to face the fixed camera keeps facing it.</summary>
    public sealed class WorldAligned : ScriptBehaviour
    {
        protected override void OnEnable() => Align();

        protected override void LateUpdate() => Align();

        private void Align()
        {
            if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
        }
    }
}
