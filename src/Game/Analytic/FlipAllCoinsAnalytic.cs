/*
 * While enabled, sends one event for each FlipStarted of the ability.
 */
using Core;

namespace Analytic
{
    /// <summary>Reports each use of the flip-all ability.</summary>
    public sealed class FlipAllCoinsAnalytic : GameBehaviour
    {
        public const string MessageName = "flip_all_coin";

        protected override void OnEnable() => FlipAllAbility.FlipStarted += OnFlipStarted;

        protected override void OnDisable() => FlipAllAbility.FlipStarted -= OnFlipStarted;

        /// <summary>
        /// The empty array has no parameters to give, so ToEventJson turns it into {"_" : "_"}.
        /// </summary>
        private void OnFlipStarted(FlipAllAbility sender) => AnalyticController.SendMessage(MessageName, []);
    }
}
