namespace Platform.Store
{
    /// <summary>
    /// A purchase dialog for tests: answers from a queue of scripted answers, or holds the question until
    /// <see cref="Answer"/> is called when the queue is empty.
    /// </summary>
    public sealed class ScriptedPurchaseDialog : IPurchaseDialog
    {
        private readonly Queue<PurchaseAnswer> _answers = new();
        private Action<PurchaseAnswer>? _waiting;

        public ScriptedPurchaseDialog(params PurchaseAnswer[] answers)
        {
            foreach (var answer in answers) _answers.Enqueue(answer);
        }

        /// <summary>The products asked about, in order.</summary>
        public List<StoreProduct> Asked { get; } = new();

        public bool IsOpen => _waiting is not null;

        public void Enqueue(PurchaseAnswer answer) => _answers.Enqueue(answer);

        public void Ask(StoreProduct product, Action<PurchaseAnswer> answer)
        {
            Asked.Add(product);
            if (_answers.TryDequeue(out var scripted)) answer(scripted);
            else _waiting = answer;
        }

        /// <summary>Answers the question that is open.</summary>
        public void Answer(PurchaseAnswer answer)
        {
            var waiting = _waiting ?? throw new InvalidOperationException("No purchase dialog is open");
            _waiting = null;
            waiting(answer);
        }
    }
}
