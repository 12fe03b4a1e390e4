/*
 * Switches a skill item between its locked and unlocked objects by asking the skill tree whether
 * the required skills are all unlocked. It checks on enabling and again at each unlock the tree
 * reports until it is disabled.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows the locked look while a skill the item's skill needs is not unlocked, and its controls once all are.</summary>
    public sealed class LockedSwitch : GameBehaviour
    {
        private GameObject? _locked;
        private GameObject? _unlocked;
        private SkillIDContainer? _skillIDContainer;
        private SkillTree? _tree;

        public void Bind(SkillIDContainer skillIDContainer, GameObject? locked, GameObject? unlocked)
        {
            _skillIDContainer = skillIDContainer;
            _locked = locked;
            _unlocked = unlocked;
        }

        protected override void OnEnable()
        {
            Refresh();
            // Held so that OnDisable unsubscribes from this same tree.
            _tree = SkillTree;
            _tree.SkillWasUnlocked += OnSkillWasUnlocked;
        }

        protected override void OnDisable()
        {
            if (_tree is not null) _tree.SkillWasUnlocked -= OnSkillWasUnlocked;
            _tree = null;
        }

        /// <summary>
        /// Redraws for whichever skill was unlocked, as it may be one this item's skill requires.
        /// </summary>
        private void OnSkillWasUnlocked(SkillTree sender, Skill skill) => Refresh();

        private void Refresh()
        {
            if (_skillIDContainer is null) return;
            // Exactly one look is chosen from this result; either object may be left out in Bind.
            var open = SkillTree.AllRequiredSkillsAreUnlocked(SkillTree.GetSkill(_skillIDContainer.SkillID));
            if (IsAlive(_unlocked)) _unlocked!.SetActive(open);
            if (IsAlive(_locked)) _locked!.SetActive(!open);
        }
    }
}
