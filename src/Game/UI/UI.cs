using Engine;

namespace UI
{
    /// <summary>The window manager: at most one open window per layer; opening on a busy layer closes the old one first.</summary>
    public sealed class UI
    {
        public delegate void WindowPoppedHandler(UI sender, GameWindow window);

        private readonly Dictionary<WindowLayer, GameWindow?> _activePopUpWindows;

        public UI()
        {
            _activePopUpWindows = new Dictionary<WindowLayer, GameWindow?>();
            SkillsSelection = new SkillsSelection();
        }

        public event WindowPoppedHandler? WindowOpened;
        public event WindowPoppedHandler? WindowClosed;

        /// <summary>The pending skill selection of the skill-tree window.</summary>
        public SkillsSelection SkillsSelection { get; }

        /// <summary>A new list of the windows the layers hold.</summary>
        public IReadOnlyList<GameWindow> OpenedWindows
        {
            get
            {
                var list = new List<GameWindow>();
                foreach (var window in _activePopUpWindows.Values)
                    if (window is not null) list.Add(window);
                return list;
            }
        }

        /// <summary>Opens a window from the template on its layer; the event carries the template.</summary>
        public GameWindow OpenWindow(GameWindow template)
        {
            var layer = template.Layer;
            if (!_activePopUpWindows.ContainsKey(layer)) _activePopUpWindows[layer] = null;
            if (EngineObject.IsAlive(_activePopUpWindows[layer])) CloseWindow(layer);
            var window = template.Instantiate();
            _activePopUpWindows[layer] = window;
            WindowOpened?.Invoke(this, template);
            return window;
        }

        /// <summary>Closes the layer's window through its soft destroy; false when the layer held none.</summary>
        public bool CloseWindow(WindowLayer layer)
        {
            if (!_activePopUpWindows.TryGetValue(layer, out var window) || !EngineObject.IsAlive(window)) return false;
            _activePopUpWindows.Remove(layer);
            GameBehaviour.GDestroy(window!.GameObject);
            WindowClosed?.Invoke(this, window);
            return true;
        }

        public GameWindow? GetOpenedWindow(WindowLayer layer) =>
            _activePopUpWindows.TryGetValue(layer, out var window) && EngineObject.IsAlive(window) ? window : null;
    }
}
