using Engine;

namespace Core
{
    /// <summary>The coin kind a coin-selection widget stands for, given before the widget is switched on.</summary>
    public sealed class CoinTypeContainer : GameBehaviour
    {
        public CoinType CoinType { get; private set; }

        public static CoinTypeContainer Instantiate(Template template, CoinType coinType, Transform? parent)
        {
            var clone = template.Instantiate(parent);
            var container = clone.GetComponent<CoinTypeContainer>() ?? throw new InvalidOperationException($"Template {template.Name} has no coin kind holder");
            container.CoinType = coinType;
            clone.SetActive(true);
            return container;
        }
    }
}
