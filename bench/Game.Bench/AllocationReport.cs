/*
 * Prints average allocations for physics steps, raycasts, whole game frames and the idle services
 * package, without BenchmarkDotNet. Each scenario launches its own runtime, warms it up, reads the
 * thread's allocation counter around the work and shuts the runtime down before the next one
 * starts. Whole frames are read one by one so that they can be sorted by flip events; the other
 * scenarios average over a batch of calls.
 */
using Core;
using Engine;

namespace GameBench;

/// <summary>
/// Counts the bytes the main thread allocates in each frame, splitting frames in which a coin starts
/// or ends a flip (an event that legitimately allocates its routine) from quiet ones.
/// </summary>
internal static class AllocationReport
{
    public static void Run()
    {
        Console.WriteLine("Bytes allocated per call on the main thread, after warm-up.");
        Physics(300, fillField: true);
        Physics(1000, fillField: false);
        Frames(1, frames: 3000);
        Frames(10, frames: 600);
        ServicesPackage(frames: 3000);
    }

    private static void ServicesPackage(int frames)
    {
        var runtime = GameBoot.LaunchServicesPackage();
        var bytes = Measure(frames, () => runtime.Step(GameBoot.FrameDelta));
        Console.WriteLine($"Services package alone, idle: {bytes:0.#} B per frame");
        runtime.Shutdown();
    }

    private static void Physics(int coins, bool fillField)
    {
        var runtime = GameBoot.Launch();
        GameBoot.SpawnCoinGrid(coins, fillField);
        GameBoot.Frames(runtime, 10);
        var physics = PhysicsWorld.Current;
        var ray = Camera.Main!.ScreenPointToRay(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f));
        // Both calls run unmeasured first, so that one-time costs such as JIT work and buffer
        // growth stay out of the averages below.
        for (var i = 0; i < 100; i++) { physics.Tick(); Engine.Physics.Raycast(ray, out _); }
        var step = Measure(200, physics.Tick);
        var cast = Measure(200, () => Engine.Physics.Raycast(ray, out _));
        Console.WriteLine($"{coins} coins ({(fillField ? "field" : "spaced")}): fixed step {step:0.#} B, raycast {cast:0.#} B");
        runtime.Shutdown();
    }

    private static void Frames(int population, int frames)
    {
        var runtime = GameBoot.Launch();
        GameBoot.BuyFullPopulation();
        GameBoot.Multiply(population);
        GameBoot.Frames(runtime, FrameBenchmark.WarmUpFrames);
        var flips = 0;
        // The counter is cumulative for the calling thread, so a collection during the step does
        // not lower the difference, and allocations on other threads are not seen.
        Coin.FlipEventHandle count = (_, _) => flips++;
        // One delegate held in a local serves both events, so a flip's start and its end each
        // raise the counter, and the same instance can be removed after the loop.
        Coin.SomeFlipStarted += count;
        Coin.SomeFlipEnded += count;
        long quietBytes = 0, eventBytes = 0;
        int quietFrames = 0, eventFrames = 0, allocatingQuietFrames = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = flips;
            var start = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(GameBoot.FrameDelta);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            // An unchanged counter means that no flip started or ended during this step; a coin
            // merely in mid-flight still counts as quiet.
            if (flips == before)
            {
                quietFrames++;
                quietBytes += bytes;
                if (bytes > 0) allocatingQuietFrames++;
            }
            else
            {
                eventFrames++;
                eventBytes += bytes;
            }
        }
        // The events are static and outlive the runtime, so a handler left here would still be
        // called in the next population's run.
        Coin.SomeFlipStarted -= count;
        Coin.SomeFlipEnded -= count;
        Console.WriteLine($"Population x{population} ({GameBehaviour<Coin>.Instances.Count} coins, {GameBehaviour<Helper>.Instances.Count} helpers): " +
                          $"{(quietBytes + eventBytes) / (double)frames:0.#} B per frame; " +
                          $"{quietFrames} frames without a flip event average {Average(quietBytes, quietFrames):0.#} B ({allocatingQuietFrames} of them allocate), " +
                          $"{eventFrames} with one or more average {Average(eventBytes, eventFrames):0.#} B");
        runtime.Shutdown();
    }

    private static double Measure(int count, Action action)
    {
        // The caller has already created the delegate, so its allocation is not counted. Dividing
        // as double keeps fractions: 100 bytes over 200 calls gives 0.5.
        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - start) / (double)count;
    }

    /// <summary>
    /// Without the zero check, a run with no frames of one sort would print NaN.
    /// </summary>
    private static double Average(long bytes, int frames) => frames == 0 ? 0 : bytes / (double)frames;
}
