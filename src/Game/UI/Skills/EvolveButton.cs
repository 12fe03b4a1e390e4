using Core;
using Engine;

namespace UI
{
    /// <summary>
    /// The evolve step: the game reset, then the unlock of the selected skills, the end of the selection
    /// and the closing of the main window. A selection the skill tree would refuse is refused here first,
    /// so a refusal never leaves the player reset with nothing unlocked. Where the scene has an evolution
    /// animation, the window closes at once and the animation performs the one reset, the unlock following it.
    /// </summary>
    public sealed class EvolveButton : GameBehaviour
    {
        public const string RefusedMessage = "Evolve refused, nothing was reset: {0}";

        private Button? _button;
        private readonly Action _onClick;

        public EvolveButton() => _onClick = () => Evolve();

        public void Bind(Button button) => _button = button;

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
        }

        /// <summary>What a click does; false when the selection was refused and nothing changed.</summary>
        public bool Evolve()
        {
            var selection = UI.SkillsSelection;
            var ids = new SkillID[selection.SelectedSkills.Count];
            for (var i = 0; i < ids.Length; i++) ids[i] = selection.SelectedSkills[i];
            if (!SkillTree.CanUnlockSkills(ids, out var problem))
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, RefusedMessage, problem));
                return false;
            }
            var animation = GameBehaviour<View.EvolutionAnimation>.Instances.Count > 0 ? GameBehaviour<View.EvolutionAnimation>.Instances[0] : null;
            if (animation is not null)
            {
                if (animation.IsRunning) return false;
                selection.ClearSelection();
                UI.CloseWindow(WindowLayer.Main);
                animation.Launch(() => UnlockAfterReset(ids));
                return true;
            }
            Game.Reset();
            SkillTree.UnlockSkills(ids);
            selection.ClearSelection();
            UI.CloseWindow(WindowLayer.Main);
            return true;
        }

        private static void UnlockAfterReset(SkillID[] ids)
        {
            if (!SkillTree.CanUnlockSkills(ids, out var problem))
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, RefusedMessage, problem));
                return;
            }
            SkillTree.UnlockSkills(ids);
        }
    }
}
