/*
 * Pins the order of work inside one frame by letting each participant append its name to one
 * shared list. RunInUpdate creates the script, routine, timed call and awaited continuation in a
 * first frame; a single Runtime.Step then runs them with three added stage systems, so the list is
 * the order of that step.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class FrameOrderTests : EngineFixture
{
    private sealed class Stage(List<string> log, string name) : IFrameSystem
    {
        public void Tick() => log.Add(name);
    }

    private sealed class Recorder : ScriptBehaviour
    {
        /// <summary>
        /// Set only after AddComponent returns, which is early enough because Start and the later
        /// callbacks wait for the next step.
        /// </summary>
        public List<string> Log = null!;
        protected override void Start() => Log.Add("start");
        protected override void FixedUpdate() => Log.Add("fixed update");
        protected override void Update()
        {
            Log.Add("update");
            // Destruction is deferred: late update still runs in this frame, and "destroy" is
            // logged only after the draw.
            Destroy(GameObject);
        }
        protected override void LateUpdate() => Log.Add("late update");
        protected override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void OneFrameRunsItsStagesInTheWrittenOrder()
    {
        var log = new List<string>();
        IEnumerator Routine()
        {
            yield return null;
            log.Add("routine");
        }
        async Task Continuation()
        {
            await GameTask.NextFrame();
            log.Add("continuation");
        }
        // Everything is set up inside one frame, as game code would, to come due in the next.
        RunInUpdate(() =>
        {
            var recorder = new GameObject("recorder").AddComponent<Recorder>();
            recorder.Log = log;
            recorder.StartRoutine(Routine());
            recorder.Invoke(() => log.Add("timed call"), 0.01f);
            Continuation().Forget();
        });
        // Added after the setup frame, so that frame leaves no stage entries in the list.
        Runtime.AddSystem(FrameStage.Input, new Stage(log, "input"));
        Runtime.AddSystem(FrameStage.Physics, new Stage(log, "physics"));
        Runtime.AddSystem(FrameStage.Tweens, new Stage(log, "tweens"));

        Runtime.Step(FrameDelta, () => log.Add("draw"));

        Assert.Equal(
            ["input", "start", "fixed update", "physics", "update", "routine", "timed call", "continuation", "late update", "tweens", "draw", "destroy"],
            log);
    }
}
