using Engine;

namespace View
{
    /// <summary>Switches on one of the helper's looks, chosen at random when the helper starts.</summary>
    public sealed class HelperRandomView : ScriptBehaviour
    {
        private GameObject[] _variants = [];

        /// <summary>The looks, built switched off.</summary>
        public IReadOnlyList<GameObject> Variants => _variants;

        public void Bind(params GameObject[] variants) => _variants = variants ?? [];

        protected override void Start()
        {
            if (_variants.Length == 0) return;
            var chosen = _variants[GameRandom.Range(0, _variants.Length)];
            if (IsAlive(chosen)) chosen.SetActive(true);
        }
    }
}
