using System.ComponentModel;
using Engine;

namespace Platform.Debugging;

/// <summary>
/// The in-game debug panel: lists the members of every registered option container over the game,
/// grouped by category, and lets a tester change values and press buttons. F1 or the small button in
/// the top-left corner opens and closes it; the game's back key (Escape) closes it too. Values are read when it opens, after each change made
/// through it, and when a container's property-changed notice names them. A value that does not parse
/// or a member that throws shows its error in the panel's status line.
/// </summary>
public sealed class DebugPanel : ScriptBehaviour
{
    public const string RootName = "Debug panel";
    public const string CornerButtonName = "Debug panel button";
    public const string WindowName = "Debug panel window";
    public const string CloseButtonName = "Close";
    public const string StatusName = "Status";
    public const string ListName = "List";
    public const string CategoryPrefix = "Category: ";
    public const string Hint = "F1, Escape or Close hides the panel. Type a value and press Enter.";

    private readonly List<OptionRow> _rows = new();
    private readonly List<INotifyPropertyChanged> _listened = new();
    private IDebugPanelRegistry _registry = null!;
    private GameObject _window = null!;
    private RectTransform _content = null!;
    private RectTransform _viewport = null!;
    private Canvas _canvas = null!;
    private Text _status = null!;
    private KeyboardInput? _keyboard;
    private bool _stale = true;
    private bool _showsError;

    public bool IsOpen => _window.ActiveSelf;

    /// <summary>The status line: the latest error, or the hint when the latest change went well.</summary>
    public string Status => _status.Value;

    public bool ShowsError => _showsError;

    /// <summary>Builds the panel on its own canvas over every other, listing the containers of the registry.</summary>
    public static DebugPanel Create(IDebugPanelRegistry registry)
    {
        var root = DebugPanelBuilder.BuildRoot(out var corner, out var window, out var viewport, out var content, out var status, out var close);
        var panel = root.AddComponent<DebugPanel>();
        panel._registry = registry;
        panel._window = window;
        panel._viewport = viewport;
        panel._canvas = root.GetComponent<Canvas>()!;
        panel._content = content;
        panel._status = status;
        corner.Clicked += panel.Toggle;
        close.Clicked += panel.Close;
        panel.SetStatus(null);
        root.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Window pixels at the screen's bottom that something drawn over the panel covers now (a banner ad);
    /// the list ends above them, so its last row can be scrolled into sight.
    /// </summary>
    public Func<float>? CoveredBottom { get; set; }

    protected override void LateUpdate()
    {
        if (!IsOpen) return;
        var covered = CoveredBottom?.Invoke() ?? 0f;
        var scale = _canvas.ComputeScaleFactor(Screen.Width, Screen.Height);
        var inset = covered > 0f && scale > 0f ? covered / scale : 0f;
        if (_viewport.OffsetMax.Y != -inset) _viewport.OffsetMax = _viewport.OffsetMax with { Y = -inset };
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        if (_stale) Rebuild();
        SetStatus(null);
        RefreshAll();
        Listen();
        _window.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        _window.SetActive(false);
        StopListening();
    }

    /// <summary>Runs a change asked for through the panel; its error, if any, goes to the status line, and every value is read again.</summary>
    internal void Apply(Func<string?> change)
    {
        var error = change();
        if (error is not null) Log.Warning($"Debug panel: {error}");
        SetStatus(error);
        RefreshAll();
    }

    protected override void OnEnable()
    {
        _registry.ContainersChanged += OnContainersChanged;
        if (KeyboardInput.IsAvailable(out _keyboard)) _keyboard!.KeyPressed += OnKey;
    }

    protected override void OnDisable()
    {
        _registry.ContainersChanged -= OnContainersChanged;
        if (_keyboard is not null) _keyboard.KeyPressed -= OnKey;
        _keyboard = null;
        StopListening();
    }

    private void OnKey(Key key)
    {
        if (key == Key.F1) Toggle();
    }

    private void OnContainersChanged()
    {
        _stale = true;
        if (!IsOpen) return;
        StopListening();
        Rebuild();
        RefreshAll();
        Listen();
    }

    private void Rebuild()
    {
        _stale = false;
        _rows.Clear();
        for (var i = _content.ChildCount - 1; i >= 0; i--)
        {
            // Switched off at once so the layout forgets it; removed at the end of the frame.
            var old = _content.GetChild(i).GameObject;
            old.SetActive(false);
            Destroy(old);
        }
        foreach (var container in _registry.OptionContainers)
        {
            IReadOnlyList<OptionCategory> categories;
            try
            {
                categories = OptionCatalog.Describe(container);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Debug panel: listing {container.GetType().Name}");
                continue;
            }
            foreach (var category in categories) DebugPanelBuilder.BuildCategory(_content, category, this, _rows);
        }
    }

    private void RefreshAll()
    {
        foreach (var row in _rows) row.Refresh();
    }

    private void Listen()
    {
        foreach (var container in _registry.OptionContainers)
            if (container is INotifyPropertyChanged notifier && !_listened.Contains(notifier))
            {
                notifier.PropertyChanged += OnPropertyChanged;
                _listened.Add(notifier);
            }
    }

    private void StopListening()
    {
        foreach (var notifier in _listened) notifier.PropertyChanged -= OnPropertyChanged;
        _listened.Clear();
    }

    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        var name = e.PropertyName;
        foreach (var row in _rows)
            if (ReferenceEquals(row.Member.Container, sender) && (string.IsNullOrEmpty(name) || row.Member.Name == name))
                row.Refresh();
    }

    private void SetStatus(string? error)
    {
        _showsError = error is not null;
        _status.Value = error ?? Hint;
        _status.Color = error is null ? DebugPanelLook.Hint : DebugPanelLook.Error;
    }
}
