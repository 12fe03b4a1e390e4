/*
 * Polls the coin count and the ability every frame and shows one of two objects, or neither while
 * the field holds too few coins.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows the ready or the cooling-down face of the flip-all panel once the field holds enough coins.</summary>
    public sealed class FlipAllIsReadySwitch : GameBehaviour
    {
        private GameObject? _isReady;
        private GameObject? _isNotReady;

        public void Bind(GameObject isReady, GameObject isNotReady)
        {
            _isReady = isReady;
            _isNotReady = isNotReady;
        }

        protected override void Update()
        {
            if (_isReady is null || _isNotReady is null) return;
            // The comparison is strict: with a minimum of 10, ten coins show neither face and the
            // eleventh brings one up. CanUse is asked only past that point.
            var show = GameBehaviour<Coin>.Instances.Count > FlipAllAbility.Config.MinCoinsCountToShow;
            var ready = show && FlipAllAbility.CanUse();
            SetActive(_isReady, ready);
            SetActive(_isNotReady, show && !ready);
        }

        private static void SetActive(GameObject target, bool value)
        {
            // Update runs every frame, so the object is touched only when its state really
            // differs.
            if (target.ActiveSelf != value) target.SetActive(value);
        }
    }
}
