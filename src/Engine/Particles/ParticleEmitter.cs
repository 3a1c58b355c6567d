using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Particles;

/// <summary>
/// Emits short-lived sprites (sparkles, confetti, drops, steam, hairs) from its node's pivot, or
/// from a box around it. Emission runs in cycles of <see cref="Duration"/> seconds: bursts fire at
/// their time in each cycle and <see cref="Rate"/> spreads particles evenly over it; a looping
/// emitter starts a new cycle when one ends, a one-shot emitter stops emitting. The
/// <see cref="EmitterSystem"/> moves the particles in the animate phase of the frame, after the
/// animators; the draw walk then calls <see cref="Emit"/> in the node's draw order, one quad per
/// particle, oldest first. Random picks come from the world's seeded random source, so a test
/// run is repeatable.
/// </summary>
public sealed class ParticleEmitter : Component, IDrawable
{
    private static readonly RectF FullUv = new(0, 0, 1, 1);

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private bool _fresh;
    private float _cycleTime;
    private float _rateCarry;

    // ---- Emission ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle when one ends (bursts repeat); otherwise stop emitting after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Particles per second, spread evenly over the cycle.</summary>
    public float Rate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Live particles are capped at this; particles over the cap are not born.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Start emitting (from a clean slate) whenever the node becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>
    /// Particles live in world space: once born they no longer follow the node. Otherwise they
    /// live in the node's local space and move, turn and scale with it.
    /// </summary>
    public bool WorldSpace { get; set; }

    // ---- Birth ----

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>Start speed in units per second (local units, or reference units in world space).</summary>
    public FloatRange Speed { get; set; } = FloatRange.Constant(100f);

    /// <summary>Direction of travel in degrees, counter-clockwise from +x (90 is up), in the node's axes.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions in degrees (360 for all around).</summary>
    public float Spread { get; set; }

    /// <summary>Size of the box (centred on the pivot, in the node's local units) particles are born in; zero for a point.</summary>
    public Vector2 SpawnArea { get; set; }

    /// <summary>Quad width at birth; the height follows the sprite's proportions.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Constant(20f);

    /// <summary>Rotation at birth in degrees.</summary>
    public FloatRange StartRotation { get; set; } = FloatRange.Constant(0f);

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = FloatRange.Constant(0f);

    public Sprite? Sprite { get; set; }

    /// <summary>Each particle's colour is picked between <see cref="ColorA"/> and <see cref="ColorB"/>.</summary>
    public Color ColorA { get; set; } = Color.White;

    public Color ColorB { get; set; } = Color.White;

    // ---- Over life ----

    /// <summary>Acceleration in reference units per second squared, in world axes (down is negative y).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Size multiplier at death, reached linearly from 1 at birth; unused when <see cref="SizeOverLife"/> is set.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Size multiplier over life (0 = birth, 1 = death).</summary>
    public LifeCurve? SizeOverLife { get; set; }

    public float StartAlpha { get; set; } = 1f;

    public float EndAlpha { get; set; } = 1f;

    /// <summary>From this fraction of its life on, a particle fades out to nothing at death; 1 turns the fade off.</summary>
    public float FadeOutFrom { get; set; } = 1f;

    // ---- State ----

    /// <summary>True while the emitter gives birth to particles.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>True while it emits or any of its particles lives.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>True when this emitter or any emitter on an active node below it is alive.</summary>
    public bool IsAliveWithChildren() => AnyAlive(Node);

    /// <summary>Starts emitting from the start of a cycle; an emitter already emitting carries on.</summary>
    public void Play(bool includeChildren = true) => ForEach(includeChildren, static e => e.PlaySelf());

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool includeChildren = true, bool clear = false) => ForEach(includeChildren, clear ? static e => e.StopSelf(true) : static e => e.StopSelf(false));

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear(bool includeChildren = true) => ForEach(includeChildren, static e => e._count = 0);

    /// <summary>Gives birth to <paramref name="count"/> particles now, playing or not (a sparkle on a tap).</summary>
    public void Burst(int count)
    {
        if (Node?.World is null)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            Spawn(0);
        }
    }

    public override void OnEnabled()
    {
        World.GetSystem<EmitterSystem>().Register(this);
        // A scene of nothing but emitters still needs the draw walk that calls Emit.
        World.GetSystem<DrawSystem>();
        if (PlayOnEnable)
        {
            _count = 0;
            _emitting = false;
            PlaySelf();
        }
    }

    public override void OnDisabled() => Node.World?.FindSystem<EmitterSystem>()?.Unregister(this);

    protected internal override void OnCloned(Component original)
    {
        _particles = Array.Empty<Particle>();
        _count = 0;
        _emitting = false;
    }

    private void PlaySelf()
    {
        if (_emitting)
        {
            return;
        }
        _emitting = true;
        _fresh = true;
        _cycleTime = 0;
        _rateCarry = 0;
    }

    private void StopSelf(bool clear)
    {
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    private void ForEach(bool includeChildren, Action<ParticleEmitter> action)
    {
        if (!includeChildren)
        {
            action(this);
            return;
        }
        Visit(Node, action);
    }

    private static void Visit(Node node, Action<ParticleEmitter> action)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ParticleEmitter e && !e.IsDestroyed)
            {
                action(e);
            }
        }
        var kids = node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            if (kids[i].ActiveSelf)
            {
                Visit(kids[i], action);
            }
        }
    }

    private static bool AnyAlive(Node node)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ParticleEmitter { IsDestroyed: false, IsAlive: true })
            {
                return true;
            }
        }
        var kids = node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            if (kids[i].ActiveSelf && AnyAlive(kids[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Ages and moves the particles by <paramref name="dt"/>, then gives birth to this frame's new ones.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0 && !_fresh)
        {
            return;
        }
        var gravity = GravityInSimulationSpace();
        var live = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                continue;
            }
            p.Position += p.Velocity * dt + 0.5f * dt * dt * gravity;
            p.Velocity += gravity * dt;
            p.Rotation += p.Spin * dt;
            if (live != i)
            {
                _particles[live] = p;
            }
            live++;
        }
        _count = live;
        if (_emitting)
        {
            EmitOver(dt, gravity);
        }
    }

    /// <summary>Births for the cycle time from the current point to <paramref name="dt"/> later, each aged by the part of the frame since its birth.</summary>
    private void EmitOver(float dt, Vector2 gravity)
    {
        var duration = MathF.Max(Duration, 1e-4f);
        var left = dt;
        var guard = 0;
        while (_emitting && guard++ < 64)
        {
            var from = _cycleTime;
            var span = MathF.Min(left, duration - from);
            var to = from + span;
            foreach (var b in Bursts)
            {
                if ((_fresh ? b.Time >= from : b.Time > from) && b.Time <= to && b.Time < duration + 1e-6f)
                {
                    for (var k = 0; k < b.Count; k++)
                    {
                        Spawn(left - (b.Time - from), gravity);
                    }
                }
            }
            _fresh = false;
            if (Rate > 0 && span > 0)
            {
                _rateCarry += Rate * span;
                var n = (int)_rateCarry;
                _rateCarry -= n;
                for (var k = 0; k < n; k++)
                {
                    // Birth times spread evenly: the last one was born a carry's worth ago.
                    var sinceBirth = (_rateCarry + (n - 1 - k)) / Rate;
                    Spawn(left - span + sinceBirth, gravity);
                }
            }
            _cycleTime = to;
            left -= span;
            if (_cycleTime < duration - 1e-6f)
            {
                break;
            }
            if (!Looping)
            {
                _emitting = false;
                break;
            }
            _cycleTime = 0;
            _fresh = true;
            if (left <= 0)
            {
                // The next cycle's time-0 bursts belong to the next frame's span.
                break;
            }
        }
    }

    private Vector2 GravityInSimulationSpace()
    {
        if (Gravity == Vector2.Zero || WorldSpace)
        {
            return Gravity;
        }
        return Vector2.TransformNormal(Gravity, Node.Rect.WorldInverse);
    }

    private void Spawn(float age) => Spawn(age, GravityInSimulationSpace());

    private void Spawn(float age, Vector2 gravity)
    {
        if (_count >= MaxParticles)
        {
            return;
        }
        var random = World.Random;
        var life = MathF.Max(Lifetime.Pick(random), 1e-4f);
        var angle = (Direction + (random.Value - 0.5f) * Spread) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var speed = Speed.Pick(random);
        var pos = SpawnArea == Vector2.Zero ? Vector2.Zero : new Vector2((random.Value - 0.5f) * SpawnArea.X, (random.Value - 0.5f) * SpawnArea.Y);
        var color = ColorA == ColorB ? ColorA : Color.Lerp(ColorA, ColorB, random.Value);
        var size = StartSize.Pick(random);
        var rotation = StartRotation.Pick(random);
        var spin = RotationSpeed.Pick(random);
        if (WorldSpace)
        {
            var m = Node.Rect.WorldMatrix;
            pos = Vector2.Transform(pos, m);
            var d = Vector2.TransformNormal(dir, m);
            dir = d == Vector2.Zero ? dir : Vector2.Normalize(d);
            rotation += Node.WorldRotation();
        }
        if (age >= life)
        {
            return;
        }
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        }
        var velocity = dir * speed;
        _particles[_count++] = new Particle
        {
            Position = pos + velocity * age + 0.5f * age * age * gravity,
            Velocity = velocity + gravity * age,
            Age = age,
            Life = life,
            Size = size,
            Rotation = rotation + spin * age,
            Spin = spin,
            Color = color,
        };
    }

    /// <summary>One quad per live particle, in the node's space (or world space), with the group alpha and clip of the walk.</summary>
    public void Emit(DrawList list, in DrawContext context)
    {
        if (_count == 0 || context.Alpha <= 0)
        {
            return;
        }
        var m = WorldSpace ? Matrix3x2.Identity : Node.Rect.WorldMatrix;
        var sprite = Sprite;
        var uv = sprite?.Uv ?? FullUv;
        var aspect = sprite is { Rect.W: > 0 } ? sprite.Rect.H / sprite.Rect.W : 1f;
        var fadeSpan = 1f - FadeOutFrom;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Life;
            var alpha = StartAlpha + (EndAlpha - StartAlpha) * t;
            if (fadeSpan > 0 && t > FadeOutFrom)
            {
                alpha *= (1f - t) / fadeSpan;
            }
            alpha *= p.Color.A * context.Alpha;
            if (alpha <= 0)
            {
                continue;
            }
            var size = p.Size * (SizeOverLife?.Evaluate(t) ?? 1f + (EndSize - 1f) * t);
            var hx = size / 2;
            var hy = hx * aspect;
            var r = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r));
            var ay = new Vector2(-ax.Y, ax.X);
            var x = ax * hx;
            var y = ay * hy;
            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Quad,
                Texture = sprite?.Texture,
                C0 = Vector2.Transform(p.Position - x - y, m),
                C1 = Vector2.Transform(p.Position - x + y, m),
                C2 = Vector2.Transform(p.Position + x + y, m),
                C3 = Vector2.Transform(p.Position + x - y, m),
                Uv = uv,
                Color = p.Color.WithAlpha(Math.Min(1f, alpha)),
                Clip = context.Clip,
                Source = Node,
            });
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }
}
