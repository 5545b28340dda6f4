using System.Numerics;
using Orvane.Engine.Dynamics;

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

    /// <summary>Particles meet colliders on these layers (triggers left out); each contact goes to the entity's <see cref="IParticleCollisionListener"/>s.</summary>
    public bool CollisionEnabled;
    public int CollisionLayerMask = ~0;

    /// <summary>A particle that meets a collider dies; otherwise it bounces back with this share of its speed.</summary>
    public bool CollisionKillsParticles = true;
    public float CollisionBounce;

    const float CollisionSkin = 0.001f;

    Particle[] _particles = [];
    ParticleCollisionEvent[] _contacts = [];
    int _contactCount;
    int _count;
    bool _playing, _paused, _emitting;
    float _time, _emitDebt;
    Random? _random;
    Vector3 _lastOrigin;
    internal int ListIndex = -1;
    // The render system listing it, and whether it is among that system's running ones.
    internal RenderSystem? ListedIn;
    internal bool InRunning;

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
        ListedIn?.Wake(this);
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
        if (_count > 0) ListedIn?.Wake(this);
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
        _contactCount = 0;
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
            if (CollisionEnabled && collide(ref p, dt))
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Position += p.Velocity * dt;
            float age = p.NormalizedAge;
            p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * age);
            p.Color = StartColor * Color.Lerp(Color.White, EndColor, age);
            i++;
        }
        if (_contactCount > 0) reportContacts();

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

    /// <summary>The contacts of the last update with <paramref name="other"/>, copied into <paramref name="into"/> (cleared first); their count.</summary>
    public int GetCollisionEvents(Entity? other, List<ParticleCollisionEvent> into)
    {
        into.Clear();
        if (other == null) return 0;
        for (int i = 0; i < _contactCount; i++)
            if (_contacts[i].Entity == other) into.Add(_contacts[i]);
        return into.Count;
    }

    /// <summary>Casts the particle's move of this update; true when it dies on what it met.</summary>
    bool collide(ref Particle p, float dt)
    {
        Vector3 move = p.Velocity * dt;
        float length = move.Length();
        if (length < 1e-6f) return false;
        Vector3 dir = move / length;
        // A little behind and beyond: a particle that ended its last move exactly on a face still meets it.
        if (!Physics.Raycast(p.Position - dir * CollisionSkin, dir, out RaycastHit hit, length + 2f * CollisionSkin, CollisionLayerMask, QueryTriggerInteraction.Ignore))
            return false;
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, Math.Max(16, _contacts.Length * 2));
        _contacts[_contactCount++] = new ParticleCollisionEvent { intersection = hit.Point, normal = hit.Normal, velocity = p.Velocity, collider = hit.Collider };
        if (CollisionKillsParticles) return true;
        p.Position = hit.Point + hit.Normal * 0.001f;
        p.Velocity = Vector3.Reflect(p.Velocity, hit.Normal) * Math.Clamp(CollisionBounce, 0f, 1f);
        return false;
    }

    // One call per object met, to every listener on this entity.
    void reportContacts()
    {
        IReadOnlyList<Component> components = Entity.Components;
        for (int i = 0; i < _contactCount; i++)
        {
            Entity? other = _contacts[i].Entity;
            if (other == null) continue;
            bool seen = false;
            for (int j = 0; j < i && !seen; j++) seen = _contacts[j].Entity == other;
            if (seen) continue;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not IParticleCollisionListener listener || !components[c].IsActiveAndEnabled) continue;
                try { listener.OnParticleCollision(other); }
                catch (Exception e) { Log.Error($"{components[c].GetType().Name} on '{Entity.Name}' threw in OnParticleCollision: {e.GetType().Name}: {e.Message}"); }
            }
        }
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
