using Engine;

namespace UI
{
    /// <summary>
    /// The component of every window. A template is built once and kept switched off; windows are made
    /// from it only through <see cref="Instantiate"/>, and a window made any other way removes itself.
    /// </summary>
    public class GameWindow : GameBehaviour
    {
        public const string AlreadyInstantiatedMessage = "PopUpWindow is already instantiated";
        public const string InstantiatedWrongMessage = "PopUpWindow instantiated wrong. Use PopUpWindow.Instantiate instead.";

        /// <summary>Canvas order of the lowest layer; each layer above draws 10 higher.</summary>
        public const int BaseSortingOrder = 100;

        private bool _isSpawnedCorrect;
        private Template? _template;

        public WindowLayer Layer { get; set; }

        /// <summary>The canvas order of a window of that layer, above the HUD.</summary>
        public static int SortingOrderOf(WindowLayer layer) => BaseSortingOrder + 10 * (int)layer;

        /// <summary>Builds a template from its builder: its object stays switched off and is never shown.</summary>
        public static T CreateTemplate<T>(Template builder) where T : class
        {
            var root = builder.Instantiate();
            root.Name = builder.Name + " (template)";
            var window = root.GetComponent<GameWindow>() ?? throw new InvalidOperationException($"Template {builder.Name} has no window");
            window._template = builder;
            return root.GetComponent<T>() ?? throw new InvalidOperationException($"Template {builder.Name} has no {typeof(T).Name}");
        }

        /// <summary>A new window from this template, at the top of the scene, switched on.</summary>
        public GameWindow Instantiate()
        {
            if (_isSpawnedCorrect) throw new InvalidOperationException(AlreadyInstantiatedMessage);
            if (_template is null) throw new InvalidOperationException($"{Name} is not a window template");
            var clone = _template.Instantiate();
            var window = clone.GetComponent<GameWindow>()!;
            window._isSpawnedCorrect = true;
            window._template = _template;
            var canvas = clone.GetComponent<Canvas>();
            if (canvas is not null) canvas.SortingOrder = SortingOrderOf(Layer);
            clone.SetActive(true);
            return window;
        }

        protected override void Awake()
        {
            base.Awake();
            if (_isSpawnedCorrect) return;
            Destroy(GameObject);
            throw new InvalidOperationException(InstantiatedWrongMessage);
        }
    }
}
