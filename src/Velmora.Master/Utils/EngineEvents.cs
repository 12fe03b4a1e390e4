using Engine;

namespace Velmora.Master;

/// <summary>
/// Turns the engine's per-frame, pause and focus notifications into static events for the package's
/// static classes. It lives on its own scene object, made by the first subscription; subscriptions
/// belong to the class and outlive the loss of that object.
/// </summary>
public sealed class EngineEvents : ScriptBehaviour
{
    public const string ObjectName = "VelmoraMasterEngineEvents";

    private static EngineEvents? instance;
    private static event Action<bool>? onPause;
    private static event Action<bool>? onFocus;
    private static event Action<float>? onUpdate;
    private static event Action? onQuit;

    /// <summary>True when the application is paused (sent to the background), false when it resumes.</summary>
    public static event Action<bool> OnPause
    {
        add { CheckInstance(); onPause += value; }
        remove => onPause -= value;
    }

    public static event Action<bool> OnFocus
    {
        add { CheckInstance(); onFocus += value; }
        remove => onFocus -= value;
    }

    /// <summary>Once per frame, with the frame's scaled delta time.</summary>
    public static event Action<float> OnUpdate
    {
        add { CheckInstance(); onUpdate += value; }
        remove => onUpdate -= value;
    }

    /// <summary>Once, when the application quits.</summary>
    public static event Action OnQuit
    {
        add { CheckInstance(); onQuit += value; }
        remove => onQuit -= value;
    }

    private static void CheckInstance()
    {
        if (instance) return;
        var host = new GameObject(ObjectName);
        instance = host.AddComponent<EngineEvents>();
    }

    protected override void Update() => onUpdate?.Invoke(Time.DeltaTime);

    protected override void OnApplicationPause(bool paused) => onPause?.Invoke(paused);

    protected override void OnApplicationFocus(bool focused) => onFocus?.Invoke(focused);

    protected override void OnApplicationQuit() => onQuit?.Invoke();
}
