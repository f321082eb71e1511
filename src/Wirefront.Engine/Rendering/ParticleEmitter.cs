using System.Numerics;

namespace Wirefront.Engine.Rendering;

/// <summary>
/// A simple particle effect in the world: particles leave the emitter's position at a rate and in bursts, fly at a
/// random speed in a cone, fall with gravity, slow with drag, turn, and change colour and size over their life. Particles
/// live in world space (they stay where they were thrown when the emitter moves) and in a pool that grows to
/// <see cref="MaxParticles"/> once, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IWorldDrawable
{
    // a whole number of particles per cycle should come out whole despite the float sum of frame times
    private const double EmissionEpsilon = 1e-4;

    private Particle[] particles = [];
    private int count;
    private int sortingOrder;
    private bool playing;
    private double cycleTime;
    private long emittedInCycle;
    private bool firstStepOfCycle;
    private int maxParticles = 500;
    private RenderSlot? renderSlot;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise the emitter stops after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Plays whenever the emitter becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Removes the emitter's object once it has stopped and its last particle is gone (one-shot effects).</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Runs on real time, so the effect goes on while the game is paused (time scale 0).</summary>
    public bool SimulateInUnscaledTime { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>World units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>The middle of the cone, degrees counter-clockwise from +x, turned with the emitter's rotation.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full width of the cone in degrees; 360 throws all around.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this distance of the emitter (world units).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The share of speed lost per second.</summary>
    public float Drag { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Width of a particle in world units at birth (a sprite keeps its proportions).</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    /// <summary>Degrees at birth.</summary>
    public FloatRange StartRotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            count = Math.Min(count, maxParticles);
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder != value)
            {
                sortingOrder = value;
                if (!IsDestroyed)
                {
                    Engine.Rendering.OrderChanged(renderSlot);
                }
            }
        }
    }

    /// <summary>Emitting: between <see cref="Play"/> and <see cref="Stop"/> or the end of a cycle that does not loop.</summary>
    public bool IsPlaying => playing;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>The slots the pool holds (it grows up to <see cref="MaxParticles"/> and never shrinks).</summary>
    public int PoolCapacity => particles.Length;

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (playing)
        {
            return;
        }

        playing = true;
        cycleTime = 0;
        emittedInCycle = 0;
        firstStepOfCycle = true;
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not (as many as there is room for).</summary>
    public void Emit(int particleCount)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < particleCount && Spawn(new Vector2(origin.X, origin.Y), rotation); i++)
        {
        }
    }

    /// <summary>Advances the effect by a number of seconds: particles age and move, then new ones are emitted.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        Move(seconds);
        if (playing)
        {
            EmitOver(seconds);
        }

        if (DestroyWhenFinished && !IsAlive)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public void Draw(IGraphicsDevice graphics, Camera camera)
    {
        var screenHeight = camera.Engine.Screen.Height;
        var ppu = camera.PixelsPerUnit;
        var sprite = Sprite;
        var aspect = sprite is { Rect.Width: > 0 } ? sprite.Rect.Height / sprite.Rect.Width : 1f;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            var color = Color.Lerp(StartColor, EndColor, t);
            var width = float.Lerp(StartSize, EndSize, t) * ppu;
            if (color.A <= 0f || width <= 0f)
            {
                continue;
            }

            var height = width * aspect;
            var at = camera.WorldToScreenPoint(new Vector3(p.Position, 0f));
            if (sprite is null)
            {
                graphics.DrawRectangle(new RectF(at.X - (width * 0.5f), screenHeight - at.Y - (height * 0.5f), width, height), color);
            }
            else
            {
                graphics.DrawTexture(sprite.Texture, sprite.Rect, new RectF(at.X, screenHeight - at.Y, width, height), new Vector2(width * 0.5f, height * 0.5f), -p.Rotation, color);
            }
        }
    }

    protected internal override void OnEnable()
    {
        renderSlot = Engine.Rendering.Show(this, renderSlot);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Engine.Rendering.Hide(renderSlot);
        Stop(clear: true);
    }

    protected internal override void Update() => Simulate(SimulateInUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Move(float dt)
    {
        var fall = Gravity * dt;
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // the last particle takes the dead one's slot
                particles[i] = particles[--count];
                i--;
                continue;
            }

            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        var origin3 = Transform.Position;
        var origin = new Vector2(origin3.X, origin3.Y);
        var rotation = Transform.Rotation;
        var duration = Math.Max(Duration, 0.0001f);
        var remaining = (double)dt;
        while (playing && remaining > 0)
        {
            var from = cycleTime;
            var to = Math.Min(duration, cycleTime + remaining);
            remaining -= to - from;
            cycleTime = to;

            // bursts at the start of a cycle go off in its first step
            foreach (var burst in Bursts)
            {
                if ((burst.Time > from || (firstStepOfCycle && burst.Time >= from)) && burst.Time <= to && burst.Time < duration)
                {
                    EmitAt(origin, rotation, burst.Count);
                }
            }

            firstStepOfCycle = false;
            var due = (long)Math.Floor((EmissionRate * to) + EmissionEpsilon);
            EmitAt(origin, rotation, (int)Math.Max(0, due - emittedInCycle));
            emittedInCycle = Math.Max(emittedInCycle, due);

            if (cycleTime >= duration)
            {
                if (!Loop)
                {
                    playing = false;
                    break;
                }

                cycleTime = 0;
                emittedInCycle = 0;
                firstStepOfCycle = true;
            }
        }
    }

    private void EmitAt(Vector2 origin, float rotation, int n)
    {
        for (var i = 0; i < n && Spawn(origin, rotation); i++)
        {
        }
    }

    private bool Spawn(Vector2 origin, float emitterRotation)
    {
        if (count >= maxParticles)
        {
            return false;
        }

        var random = Engine.Random;
        var lifetime = Lifetime.Pick(random);
        if (lifetime <= 0f)
        {
            return true;
        }

        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(16, particles.Length * 2)));
        }

        var position = origin;
        if (ShapeRadius > 0f)
        {
            var (sin, cos) = MathF.SinCos(random.Range(0f, MathF.Tau));
            position += new Vector2(cos, sin) * (ShapeRadius * MathF.Sqrt(random.Value));
        }

        var angle = (Direction + emitterRotation + random.Range(-Spread * 0.5f, Spread * 0.5f)) * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(angle);
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = new Vector2(c, s) * StartSpeed.Pick(random),
            Lifetime = lifetime,
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
        };
        return true;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Rotation;
        public float AngularVelocity;
    }
}
