using System.Numerics;

namespace Engine;

/// <summary>
/// A short burst of particles: <see cref="Play"/> throws <see cref="BurstCount"/> of them out of a disc of
/// <see cref="EmissionRadius"/> around the object (in its local x-z plane), flying outwards and up,
/// falling, growing and fading over their lifetime, in world space and scaled game time. The slots are
/// allocated when the capacity changes, never per frame; its own random source leaves the game's draws
/// untouched.
/// </summary>
public sealed class ParticleSystem : ScriptBehaviour
{
    private const int MaxCapacity = 256;

    private Slot[] _slots = new Slot[16];
    private int _count;
    private bool _repeating;
    private float _sinceBurst;
    private uint _seed;

    /// <summary>Radius of the disc the particles start from, in the object's local units.</summary>
    public float EmissionRadius { get; set; } = 0.5f;

    /// <summary>Particles of one burst; the slots grow to hold them (up to 256).</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Outward speed at birth, world units per second.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Upward speed at birth, world units per second.</summary>
    public float UpSpeed { get; set; } = 0.8f;

    /// <summary>Downward acceleration, world units per second squared.</summary>
    public float Gravity { get; set; } = 2f;

    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.3f;

    /// <summary>World height that falling particles settle on; none when null.</summary>
    public float? FloorHeight { get; set; }

    /// <summary>Colour at birth; the alpha falls to 0 over the lifetime.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Seconds between bursts once played; 0 plays one burst only.</summary>
    public float RepeatInterval { get; set; }

    /// <summary>True from a burst until its last particle has died, and all along while bursts repeat.</summary>
    public bool IsPlaying => _count > 0 || _repeating;

    public int ParticleCount => _count;

    /// <summary>A live particle, 0 up to <see cref="ParticleCount"/> (exclusive).</summary>
    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        ref readonly var slot = ref _slots[index];
        var life = Lifetime > 0f ? Math.Clamp(slot.Age / Lifetime, 0f, 1f) : 1f;
        var size = StartSize + (EndSize - StartSize) * life;
        // Quick to fade in the end, so a burst thins out rather than vanishing at once.
        var alpha = Color.A * (1f - life * life);
        return new Particle(slot.Position, size, Color.WithAlpha(alpha));
    }

    /// <summary>Starts a new burst; particles of an earlier one still alive keep flying while slots allow.</summary>
    public void Play()
    {
        _repeating = RepeatInterval > 0f;
        _sinceBurst = 0f;
        Burst();
    }

    private void Burst()
    {
        var burst = Math.Clamp(BurstCount, 0, MaxCapacity);
        EnsureCapacity(burst);
        if (_count + burst > _slots.Length) _count = Math.Max(0, _slots.Length - burst);
        var centre = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        for (var i = 0; i < burst; i++)
        {
            var angle = NextFloat() * MathF.Tau;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // Square root: spread evenly over the disc instead of crowding its centre.
            var offset = direction * (EmissionRadius * MathF.Sqrt(NextFloat()));
            var worldOffset = Vector3.Transform(offset * scale, rotation);
            var speed = StartSpeed * (0.6f + 0.8f * NextFloat());
            ref var slot = ref _slots[_count++];
            slot.Position = centre + worldOffset;
            slot.Velocity = Vector3.Transform(direction, rotation) * speed + new Vector3(0f, UpSpeed * (0.5f + NextFloat()), 0f);
            slot.Age = 0f;
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop()
    {
        _count = 0;
        _repeating = false;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        Advance(dt);
        if (!_repeating) return;
        _sinceBurst += dt;
        if (_sinceBurst < RepeatInterval) return;
        _sinceBurst -= RepeatInterval;
        Burst();
    }

    /// <summary>A switched-off system drops its burst rather than showing it frozen when back on.</summary>
    protected internal override void OnDisable() => Stop();

    private void Advance(float dt)
    {
        if (_count == 0 || dt <= 0f) return;
        var i = 0;
        while (i < _count)
        {
            ref var slot = ref _slots[i];
            slot.Age += dt;
            if (slot.Age >= Lifetime)
            {
                // Swap-remove keeps the live particles packed at the front.
                slot = _slots[--_count];
                continue;
            }
            slot.Velocity.Y -= Gravity * dt;
            slot.Position += slot.Velocity * dt;
            if (FloorHeight is { } floor && slot.Position.Y < floor && slot.Velocity.Y < 0f)
            {
                // Dust settles on the ground instead of sinking through it.
                slot.Position.Y = floor;
                slot.Velocity = new Vector3(slot.Velocity.X * 0.5f, 0f, slot.Velocity.Z * 0.5f);
            }
            i++;
        }
    }

    private void EnsureCapacity(int burst)
    {
        var needed = Math.Min(MaxCapacity, Math.Max(burst * 2, 16));
        if (_slots.Length >= needed) return;
        Array.Resize(ref _slots, needed);
    }

    private float NextFloat()
    {
        if (_seed == 0) _seed = (uint)(InstanceId * 2654435761L) | 1u;
        // xorshift32: cheap, and separate from the game's seeded draws.
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed >> 8) * (1f / (1 << 24));
    }

    private struct Slot
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
    }
}
