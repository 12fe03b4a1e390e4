/*
 * Ties one UI button to one currency offer. Instantiate clones a template and assigns the offer;
 * from then on Update polls the offer and switches the button's root to match, while a click goes
 * through OnClick to the offer's Accept. The click handler is attached in OnEnable, so Bind has to
 * come before the component is enabled.
 */
using Ads;
using Engine;

namespace UI
{
    /// <summary>The button of one currency offer: shown while the offer is open; a click accepts it.</summary>
    public sealed class ProposalButton : ScriptBehaviour
    {
        private Button? _button;
        private GameObject? _buttonRoot;
        private readonly Action _onClick;

        /// <summary>
        /// One stored delegate serves both subscribing and unsubscribing, so switching the button
        /// on again creates no new one.
        /// </summary>
        public ProposalButton() => _onClick = OnClick;

        public CurrencyProposalAds? CurrencyProposalAds { get; private set; }

        public void Bind(Button button, GameObject buttonRoot)
        {
            _button = button;
            _buttonRoot = buttonRoot;
        }

        /// <summary>A clone of the template under the parent, bound to its offer before it is switched on.</summary>
        public static ProposalButton Instantiate(Template template, CurrencyProposalAds offer, Transform parent)
        {
            var clone = template.Instantiate(parent);
            var button = clone.GetComponent<ProposalButton>() ?? throw new InvalidOperationException($"Template {template.Name} has no offer button");
            // Assigned before SetActive because components such as AdsProposalCurrencyIcon read
            // the offer once, in their OnEnable.
            button.CurrencyProposalAds = offer;
            clone.SetActive(true);
            return button;
        }

        protected override void OnEnable()
        {
            if (_button is not null) _button.Clicked += _onClick;
        }

        protected override void OnDisable()
        {
            if (_button is not null) _button.Clicked -= _onClick;
        }

        protected override void Update()
        {
            if (_buttonRoot is null) return;
            var open = IsAlive(CurrencyProposalAds) && CurrencyProposalAds!.ProposalIsAvailable;
            if (_buttonRoot.ActiveSelf != open) _buttonRoot.SetActive(open);
        }

        private void OnClick()
        {
            // Asked again at the click, since the root's visibility is only as fresh as the last
            // Update and the offer may have closed since.
            if (IsAlive(CurrencyProposalAds) && CurrencyProposalAds!.ProposalIsAvailable) CurrencyProposalAds.Accept();
        }
    }
}
