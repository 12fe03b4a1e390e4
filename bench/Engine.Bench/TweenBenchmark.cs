/*
 * Boots a headless runtime, installs the tween runner, starts a fixed mix of endless tweens and
 * times one step of that runtime. Setup builds the state that Frame advances and Cleanup shuts
 * down. With Tweens at 0 the same step runs without this load, which gives the baseline to
 * subtract.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// One headless frame with running tweens of every kind (values, transforms, shakes, sequences), all
/// looping for ever so the frame measured is steady: time and bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const float FrameDelta = 1f / 60f;

    private EngineRuntime _runtime = null!;
    private float[] _values = null!;

    /// <summary>Top-level running tweens; one in ten is a sequence of two.</summary>
    [Params(0, 500)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = EngineRuntime.Boot(new EngineOptions
        {
            PersistentDataPath = Path.GetTempPath(),
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            ContentFolder = null,
            LogSinks = [],
        });
        TweenRunner.Install(_runtime);
        // Sized before the loop below because the value tweens index into this array by their own
        // number.
        _values = new float[Tweens];
        for (var i = 0; i < Tweens; i++) Add(i);
        for (var i = 0; i < 10; i++) _runtime.Step(FrameDelta);
    }

    /// <summary>
    /// The last digit of i picks the kind, so 500 tweens give 50 sequences, 100 shakes, 150 moves
    /// and 200 plain values.
    /// </summary>
    private void Add(int i)
    {
        // Durations run from 0.5 to 1.1 seconds, which spreads the loop ends over different
        // frames; i = 9 gives 9 % 7 = 2, so 0.7 seconds.
        var duration = 0.5f + i % 7 * 0.1f;
        switch (i % 10)
        {
            case 0:
                var t = new GameObject($"Sequenced {i}").Transform;
                Tween.Sequence()
                    .Append(t.TweenScale(1.2f, duration))
                    .Append(t.TweenScale(1f, duration).SetEase(Ease.OutBounce))
                    .AppendCallback(static () => { })
                    .SetLoops(-1);
                break;
            case 1:
            case 2:
                new GameObject($"Shaken {i}").Transform.TweenShakeScale(duration, 0.2f).SetLoops(-1);
                break;
            case 3:
            case 4:
            case 5:
                new GameObject($"Moved {i}").Transform.TweenLocalPosition(new Vector3(i, 1f, 0f), duration)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            default:
                var index = i;
                // Getter and setter share one captured index, so each tween touches only its own
                // slot.
                Tween.To(() => _values[index], v => _values[index] = v, 1f, duration).SetLoops(-1, LoopType.Yoyo);
                break;
        }
    }

    [Benchmark]
    public void Frame() => _runtime.Step(FrameDelta);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();
}
