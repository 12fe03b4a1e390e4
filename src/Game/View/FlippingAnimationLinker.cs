/*
 * Turns each CoinFlipped event of the bound task into an animator trigger, which StickmanAnimation
 * consumes in its LateUpdate to play the arm flick. Bind must come before enabling, because
 * OnEnable subscribes only to the task it finds at that moment.
 */
using Core;
using Engine;

namespace View
{
    /// <summary>Sets the helper's flip trigger each time it flips a coin.</summary>
    public sealed class FlippingAnimationLinker : ScriptBehaviour
    {
        public const string DefaultTriggerName = "Coin flipped";

        private FlipCoinTask? _flipCoinTask;
        private Animator? _animator;
        private string _triggerName = DefaultTriggerName;

        public void Bind(FlipCoinTask flipCoinTask, Animator animator, string triggerName = DefaultTriggerName)
        {
            _flipCoinTask = flipCoinTask;
            _animator = animator;
            _triggerName = triggerName;
        }

        protected override void OnEnable()
        {
            if (_flipCoinTask is not null) _flipCoinTask.CoinFlipped += OnCoinFlipped;
        }

        protected override void OnDisable()
        {
            // Mirrors OnEnable on the same field, so a disabled component sets no triggers and
            // enabling again does not subscribe twice.
            if (_flipCoinTask is not null) _flipCoinTask.CoinFlipped -= OnCoinFlipped;
        }

        private void OnCoinFlipped(FlipCoinTask sender, Coin coin) => _animator?.SetTrigger(_triggerName);
    }
}
