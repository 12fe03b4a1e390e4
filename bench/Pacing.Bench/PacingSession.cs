using Engine;
using GameBench;

namespace PacingBench;

/// <summary>
/// One headless game played frame by frame, with the wall clock moved by every frame's time so the
/// flip-all cooldown and the offline stamp run as they do on screen.
/// </summary>
internal sealed class PacingSession
{
    public const float FrameDelta = GameBoot.FrameDelta;

    private long _frames;

    public PacingSession(int seed)
    {
        Seed = seed;
        Clock = new ManualClock();
        Runtime = GameBoot.Launch(Clock, seed);
        if (Application.IsQuitRequested) throw new InvalidOperationException("The game asked to quit at start-up");
        Recorder = new PacingRecorder(this);
    }

    public int Seed { get; }
    public ManualClock Clock { get; }
    public EngineRuntime Runtime { get; }
    public PacingRecorder Recorder { get; }

    /// <summary>Seconds of game time played so far.</summary>
    public double Time => _frames * (double)FrameDelta;

    public void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameDelta));
        Recorder.InStep = true;
        Runtime.Step(FrameDelta);
        Recorder.InStep = false;
        _frames++;
        Recorder.AfterFrame();
    }

    public void Shutdown()
    {
        Recorder.Detach();
        Runtime.Shutdown();
    }
}
