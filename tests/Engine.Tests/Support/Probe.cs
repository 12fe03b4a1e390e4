using Engine;

namespace Engine.Tests.Support;

/// <summary>
/// A script that writes every step it receives as "label.Step" into one shared list, and can run a
/// test's own work inside a step.
/// </summary>
public class Probe : ScriptBehaviour
{
    /// <summary>Steps of every probe of the running test, in call order.</summary>
    public static List<string> Calls { get; } = new();

    private string? _label;

    /// <summary>The name in <see cref="Calls"/>: the object's name unless set.</summary>
    public string Label { get => _label ?? Name; set => _label = value; }

    public Action<Probe>? OnAwakeDo;
    public Action<Probe>? OnEnableDo;
    public Action<Probe>? OnStartDo;
    public Action<Probe>? OnUpdateDo;
    public Action<Probe>? OnFixedUpdateDo;
    public Action<Probe>? OnDisableDo;
    public Action<Probe>? OnDestroyDo;

    /// <summary>The calls of the given steps only, e.g. Of("Start", "Update").</summary>
    public static List<string> Of(params string[] steps) =>
        Calls.Where(c => steps.Contains(c[(c.LastIndexOf('.') + 1)..])).ToList();

    /// <summary>The steps one probe received.</summary>
    public static List<string> Of(Probe probe) =>
        Calls.Where(c => c.StartsWith(probe.Label + ".", StringComparison.Ordinal)).Select(c => c[(probe.Label.Length + 1)..]).ToList();

    private void Record(string step) => Calls.Add($"{Label}.{step}");

    protected override void Awake() { Record(nameof(Awake)); OnAwakeDo?.Invoke(this); }
    protected override void OnEnable() { Record(nameof(OnEnable)); OnEnableDo?.Invoke(this); }
    protected override void Start() { Record(nameof(Start)); OnStartDo?.Invoke(this); }
    protected override void Update() { Record(nameof(Update)); OnUpdateDo?.Invoke(this); }
    protected override void LateUpdate() => Record(nameof(LateUpdate));
    protected override void FixedUpdate() { Record(nameof(FixedUpdate)); OnFixedUpdateDo?.Invoke(this); }
    protected override void OnDisable() { Record(nameof(OnDisable)); OnDisableDo?.Invoke(this); }
    protected override void OnDestroy() { Record(nameof(OnDestroy)); OnDestroyDo?.Invoke(this); }
    protected override void OnApplicationPause(bool paused) => Record($"Pause{paused}");
    protected override void OnApplicationFocus(bool focused) => Record($"Focus{focused}");
    protected override void OnApplicationQuit() => Record("Quit");
}
