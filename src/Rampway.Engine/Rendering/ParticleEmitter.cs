using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// A small particle effect (fire, smoke, sparks): a fixed pool of tiny meshes, emitted from this object's
/// position at a rate and in a burst, each flying, growing or shrinking and ending after its lifetime. The
/// particles are child objects with plain renderers, so small meshes are merged per material into one draw;
/// keep <see cref="MaxParticles"/> × the mesh's triangles small (the frame holds about 25k triangles).
/// Emission starts each time the object becomes active.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public Mesh? Mesh;
    public Material? Material;
    /// <summary>Size of the pool: no more than this many particles are alive at once.</summary>
    public int MaxParticles = 24;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate = 12f;
    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int Burst;
    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1.2f;
    /// <summary>Seconds of emission after the start; 0 emits for as long as the object is active.</summary>
    public float Duration;
    /// <summary>Start speed, m/s, along <see cref="Direction"/> spread by <see cref="Spread"/>.</summary>
    public float Speed = 3f;
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>0 sends every particle along <see cref="Direction"/>; 1 scatters them up to 90° off it.</summary>
    public float Spread = 0.4f;
    /// <summary>Constant acceleration, m/s²: a rise for smoke, gravity for sparks.</summary>
    public Vector3 Acceleration;
    /// <summary>Share of speed lost per second.</summary>
    public float Drag;
    /// <summary>Particle scale at birth and at the end of its life.</summary>
    public float StartSize = 0.5f;
    public float EndSize = 1.2f;
    /// <summary>Random start offset from the emitter, metres, in each direction.</summary>
    public float Radius = 0.3f;

    private struct Particle
    {
        public Transform Transform;
        public Vector3 Velocity;
        public float Age;
        public bool Alive;
    }

    private Particle[] _pool = Array.Empty<Particle>();
    private float _elapsed;
    private float _owed;

    /// <summary>Particles in flight now.</summary>
    public int AliveCount { get; private set; }
    /// <summary>Particles emitted since the effect last started.</summary>
    public int Emitted { get; private set; }

    protected internal override void Awake()
    {
        _pool = new Particle[Math.Max(MaxParticles, 0)];
        for (var i = 0; i < _pool.Length; i++)
        {
            var obj = new GameObject("Particle " + i, Transform) { Layer = GameObject.Layer };
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh;
            renderer.SharedMaterial = Material;
            obj.SetActive(false);
            _pool[i].Transform = obj.Transform;
        }
    }

    protected internal override void OnEnable()
    {
        _elapsed = 0;
        _owed = 0;
        Emitted = 0;
        for (var i = 0; i < Burst; i++) Emit();
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        _elapsed += dt;
        if (Duration <= 0 || _elapsed <= Duration)
        {
            _owed += Rate * dt;
            while (_owed >= 1f)
            {
                _owed -= 1f;
                Emit();
            }
        }

        var alive = 0;
        var damping = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _pool.Length; i++)
        {
            ref var p = ref _pool[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                p.Alive = false;
                p.Transform.GameObject.SetActive(false);
                continue;
            }
            p.Velocity = (p.Velocity + Acceleration * dt) * damping;
            p.Transform.Position += p.Velocity * dt;
            var size = StartSize + (EndSize - StartSize) * (p.Age / Lifetime);
            p.Transform.LocalScale = new Vector3(size);
            alive++;
        }
        AliveCount = alive;
    }

    /// <summary>Starts one particle from a free slot of the pool; none is free, none starts.</summary>
    private void Emit()
    {
        for (var i = 0; i < _pool.Length; i++)
        {
            ref var p = ref _pool[i];
            if (p.Alive) continue;
            var offset = new Vector3(GameRandom.Range(-Radius, Radius), GameRandom.Range(-Radius, Radius) * 0.5f, GameRandom.Range(-Radius, Radius));
            var scatter = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * Spread;
            var dir = Direction + scatter;
            if (dir.LengthSquared() < 1e-6f) dir = Vector3.UnitY;
            p.Velocity = Vector3.Normalize(dir) * Speed * GameRandom.Range(0.7f, 1.1f);
            p.Age = 0;
            p.Alive = true;
            p.Transform.Position = Transform.Position + offset;
            p.Transform.LocalScale = new Vector3(StartSize);
            p.Transform.GameObject.SetActive(true);
            Emitted++;
            AliveCount++;
            return;
        }
    }
}
