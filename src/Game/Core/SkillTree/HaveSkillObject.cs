/*
 * Mirrors one skill's unlocked state onto a target object, refreshing it on enable, on start and
 * on unlock events until disabled.
 */
using Engine;

namespace Core
{
    /// <summary>Keeps its target switched on exactly while a skill is unlocked.</summary>
    public sealed class HaveSkillObject : GameBehaviour
    {
        private SkillID _skillID;
        private GameObject? _target;
        private SkillTree? _tree;

        public void Bind(SkillID skillID, GameObject target)
        {
            _skillID = skillID;
            _target = target;
        }

        protected override void OnEnable()
        {
            // Remembers the tree subscribed to, so OnDisable unsubscribes from that same instance
            // even if the property returns another by then.
            _tree = SkillTree;
            _tree.SkillWasUnlocked += OnSkillWasUnlocked;
            Apply();
        }

        /// <summary>
        /// Covers a target bound after OnEnable had already run.
        /// </summary>
        protected override void Start() => Apply();

        protected override void OnDisable()
        {
            if (_tree is not null) _tree.SkillWasUnlocked -= OnSkillWasUnlocked;
            _tree = null;
        }

        private void OnSkillWasUnlocked(SkillTree sender, Skill skill) => Apply();

        private void Apply()
        {
            if (IsAlive(_target)) _target!.SetActive(SkillTree.SkillIsUnlocked(_skillID));
        }
    }
}
