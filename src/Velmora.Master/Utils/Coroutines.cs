using System.Collections;
using Engine;

namespace Velmora.Master;

/// <summary>Runs step-wise routines for static code, on a scene object of its own made on first need.</summary>
public sealed class Coroutines : ScriptBehaviour
{
    public const string ObjectName = "VelmoraMasterCoroutines";

    private static Coroutines? runner;

    /// <summary>Starts the routine; its first step has run when this returns.</summary>
    public static Routine Run(IEnumerator routine)
    {
        CheckRunner();
        return runner!.StartRoutine(routine);
    }

    /// <summary>Stops a routine started by <see cref="Run"/>; one from an earlier, destroyed host is already gone.</summary>
    public static void Stop(Routine handle)
    {
        CheckRunner();
        runner!.StopRoutine(handle);
    }

    private static void CheckRunner()
    {
        if (runner) return;
        var host = new GameObject(ObjectName);
        runner = host.AddComponent<Coroutines>();
    }
}
