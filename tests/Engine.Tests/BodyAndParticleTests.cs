/*
 * Steps the runtime by whole frames and compares body positions and particle counts before and
 * after.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

/// <summary>Bodies the physics step leaves alone while asleep, and particle bursts that repeat.</summary>
public sealed class BodyAndParticleTests : EngineFixture
{
    [Fact]
    public void ASleepingBodyStaysUntilWokenThenFalls()
    {
        PhysicsWorld.Install(Runtime);
        var go = new GameObject("Body");
        var body = go.AddComponent<Rigidbody>();
        // A kinematic body would not fall, so the later drop would prove nothing.
        body.IsKinematic = false;
        body.Sleep();
        Frames(10);
        Assert.Equal(Vector3.Zero, go.Transform.Position);

        body.WakeUp();
        Frames(10);
        Assert.True(go.Transform.Position.Y < -0.1f);
    }

    [Fact]
    public void ARepeatingSystemBurstsAtItsIntervalUntilStopped()
    {
        var particles = new GameObject("Sparks").AddComponent<ParticleSystem>();
        particles.BurstCount = 4;
        // Far longer than the test runs, so no particle expires and the counts simply add up: 4 +
        // 4 + 4 = 12.
        particles.Lifetime = 10f;
        particles.RepeatInterval = 0.1f;
        particles.Play();
        Assert.Equal(4, particles.ParticleCount);
        // 0.22 s in frames of 0.02 s: two more bursts, at 0.1 s and 0.2 s.
        Frames(11);
        Assert.Equal(12, particles.ParticleCount);

        particles.Stop();
        Frames(10);
        // Stop also clears the living particles, well before their lifetime ends.
        Assert.Equal(0, particles.ParticleCount);
        Assert.False(particles.IsPlaying);

        // An interval of 0 means one burst: the count stays at 4 after ten frames.
        particles.RepeatInterval = 0f;
        particles.Play();
        Frames(10);
        Assert.Equal(4, particles.ParticleCount);
    }
}
