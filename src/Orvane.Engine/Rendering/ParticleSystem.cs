using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// A simple particle system: particles born at a rate (and in bursts by <see cref="Emit"/>),
/// flying at a start speed under optional gravity, changing size and colour over their life,
/// drawn by the host as camera-facing squares tinted by <see cref="Material"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public float StartLifetime = 5f;
    public float StartSpeed = 5f;
    public float StartSize = 1f;
    public Color StartColor = Color.White;

    /// <summary>Multiplies world gravity (9.81 down).</summary>
    public float GravityModifier;

    /// <summary>Particles born per second while playing.</summary>
    public float RateOverTime = 10f;
    public int MaxParticles = 1000;
    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25f;
    public float Radius = 1f;

    /// <summary>Size at the end of life as a multiple of the start size (grows or shrinks linearly).</summary>
    public float EndSizeMultiplier = 1f;

    /// <summary>Colour multiplied in at the end of life, blended from white at birth.</summary>
    public Color EndColor = Color.White;

    /// <summary>Particles stay where they were born when the entity moves; otherwise they move with it.</summary>
    public bool WorldSpace = true;

    /// <summary>The look of each particle: colour, texture and blending.</summary>
    public Material? Material;

    /// <summary>Seeds the particle randomness; 0 takes a seed from the entity id.</summary>
    public int RandomSeed;

    Particle[] _particles = [];
    int _count;
    bool _playing, _paused, _emitting;
    float _time, _emitDebt;
    Random? _random;
    Vector3 _lastOrigin;
    internal int ListIndex = -1;

    /// <summary>Playing and not paused: emitting, or waiting for its particles to die after a cycle.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsEmitting => _playing && _emitting && !_paused;

    public bool IsPaused => _paused;

    /// <summary>True while it plays or any particle is still alive.</summary>
    public bool IsRunning => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (clear) _count = 0;
    }

    /// <summary>Freezes emission and every particle where it is; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (_playing || _count > 0) _paused = true;
    }

    public void Clear() => _count = 0;

    /// <summary>Births particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        // An idle system skipped its steps: the first burst moves from here, not from where it last stepped.
        if (!_playing && _count == 0) _lastOrigin = origin;
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(origin, rotation);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; the render system calls it each frame.</summary>
    public void Simulate(float dt)
    {
        if (_paused || dt <= 0f) return;
        // An idle system has nothing to move: reading its pose would refresh a moving character's chain every frame.
        if (!_playing && _count == 0) return;
        EnsureBuffer();
        Vector3 origin = Transform.Position;
        if (!WorldSpace)
        {
            Vector3 moved = origin - _lastOrigin;
            for (int i = 0; i < _count; i++) _particles[i].Position += moved;
        }
        _lastOrigin = origin;

        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        for (int i = 0; i < _count;)
        {
            ref Particle p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float age = p.NormalizedAge;
            p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * age);
            p.Color = StartColor * Color.Lerp(Color.White, EndColor, age);
            i++;
        }

        if (!_playing) return;
        if (_emitting)
        {
            float until = Loop ? dt : MathF.Min(dt, MathF.Max(0f, Duration - _time));
            _emitDebt += MathF.Max(0f, RateOverTime) * until;
            Quaternion rotation = Transform.Rotation;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                if (_count < _particles.Length) Spawn(origin, rotation);
            }
        }
        _time += dt;
        if (_time >= Duration)
        {
            if (Loop) _time %= MathF.Max(Duration, 1e-3f);
            else
            {
                _emitting = false;
                if (_count == 0) _playing = false;
            }
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    void Spawn(Vector3 origin, Quaternion rotation)
    {
        Random rng = _random ??= new Random(RandomSeed != 0 ? RandomSeed : Entity.Id * 7919 + 17);
        Vector3 dir, pos = origin;
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                float angle = MathF.Min(MathF.Abs(ConeAngle), 90f) * (MathF.PI / 180f) * MathF.Sqrt((float)rng.NextDouble());
                float around = (float)rng.NextDouble() * 2f * MathF.PI;
                var local = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
                dir = Vector3.Transform(local, rotation);
                break;
            }
            case ParticleShape.Sphere:
                dir = RandomDirection(rng);
                pos += dir * Radius * MathF.Cbrt((float)rng.NextDouble());
                break;
            default:
                dir = RandomDirection(rng);
                break;
        }
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = dir * StartSpeed,
            Size = StartSize,
            StartSize = StartSize,
            Color = StartColor,
            RemainingLifetime = MathF.Max(StartLifetime, 1e-3f),
            StartLifetime = MathF.Max(StartLifetime, 1e-3f),
        };
    }

    static Vector3 RandomDirection(Random rng)
    {
        float z = (float)rng.NextDouble() * 2f - 1f;
        float a = (float)rng.NextDouble() * 2f * MathF.PI;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    void EnsureBuffer()
    {
        int max = Math.Clamp(MaxParticles, 0, 100_000);
        if (_particles.Length == max) return;
        var next = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    protected override void OnEnable()
    {
        Entity.Scene!.GetOrAddSystem<RenderSystem>().Add(this);
        _lastOrigin = Transform.Position;
        if (PlayOnAwake && !_playing) Play();
    }

    protected override void OnDisable()
    {
        if (Entity.Scene is { } scene && scene.TryGetSystem(out RenderSystem system)) system.Remove(this);
    }
}
