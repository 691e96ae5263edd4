using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Rendering;

/// <summary>
/// Emits, moves and ages camera-facing particles. The simulation runs in the engine every frame
/// after LateUpdate, so the headless host has the same particles as the window, and behaviours
/// can read and rewrite them (<see cref="GetParticles"/>, <see cref="SetParticles"/>).
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static int seedCounter;

    private readonly EngineRandom random = new(Interlocked.Increment(ref seedCounter) * 7919);
    private Particle[] particles = new Particle[16];
    private Vector3[] trailPoints = [];
    private float[] trailBirth = [];
    private int[] trailCounts = [];
    private int count;
    private float cycleTime;
    private float delayLeft;
    private float emitCarry;
    private float burstFrom;
    private float clock;
    private bool emitting;
    private bool paused;
    private Bounds bounds;

    /// <summary>Pull of gravity on particles with a gravity modifier of 1 (the physics world itself has none).</summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public ParticleMainModule Main { get; } = new();

    public ParticleEmissionModule Emission { get; } = new();

    public ParticleShapeModule Shape { get; } = new();

    public ParticleColorOverLifetimeModule ColorOverLifetime { get; } = new();

    public ParticleSizeOverLifetimeModule SizeOverLifetime { get; } = new();

    public ParticleTrailModule Trails { get; } = new();

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    /// <summary>Optional sprite for the billboards; a soft round dot when null.</summary>
    public Texture2D? Texture { get; set; }

    public int ParticleCount => count;

    /// <summary>Playing: emitting, or a finished cycle's particles still alive; false after Stop.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting => IsPlaying && emitting;

    public bool IsPaused => paused;

    public bool IsStopped => !IsPlaying && count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public override Bounds Bounds => count > 0 ? bounds : new Bounds(Transform.Position, Vector3.Zero);

    internal ReadOnlySpan<Particle> LiveParticles => particles.AsSpan(0, count);

    /// <summary>Trail points of particle <paramref name="index"/> in world space, oldest first.</summary>
    internal ReadOnlySpan<Vector3> TrailOf(int index) =>
        trailCounts.Length > index ? trailPoints.AsSpan(index * ParticleTrailModule.MaxPoints, trailCounts[index]) : [];

    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.PlayOne();
    }

    /// <summary>Stops emitting; live particles fade out on their own unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Systems(withChildren))
        {
            system.IsPlaying = false;
            system.emitting = false;
            system.paused = false;
            if (clear) system.count = 0;
        }
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
            if (system.IsPlaying) system.paused = true;
    }

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.count = 0;
    }

    /// <summary>Playing or still holding particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
            if (system.IsPlaying || system.count > 0) return true;
        return false;
    }

    /// <summary>Gives off <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        MakeRoomFor(amount);
        for (var i = 0; i < amount; i++) EmitOne();
        RefreshBounds();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer) => GetParticles(buffer.AsSpan());

    public int GetParticles(Span<Particle> buffer)
    {
        var n = Math.Min(buffer.Length, count);
        particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>
    /// Replaces the live particles with the first <paramref name="size"/> of <paramref name="buffer"/>.
    /// Entries keep their trails by position in the list; those with no lifetime left are removed.
    /// </summary>
    public void SetParticles(Particle[] buffer, int size) => SetParticles(buffer.AsSpan(0, Math.Clamp(size, 0, buffer.Length)));

    public void SetParticles(ReadOnlySpan<Particle> buffer)
    {
        var n = Math.Min(buffer.Length, Main.MaxParticles);
        EnsureCapacity(n);
        for (var i = count; i < n; i++) ResetTrail(i);
        buffer[..n].CopyTo(particles);
        count = n;
        RemoveDead();
        RefreshBounds();
    }

    /// <summary>
    /// Sizes the buffers, trails included when they are on, for the most particles the system can
    /// hold at once: one cycle's bursts and what the steady rate keeps alive over the longest
    /// lifetime (up to the particle limit), so a pooled effect made ahead of play allocates nothing
    /// the first time it is shown.
    /// </summary>
    public void ReserveForEmission()
    {
        var total = 0L;
        var bursts = Emission.Bursts;
        for (var i = 0; i < bursts.Count; i++) total += (long)bursts[i].Count * bursts[i].Cycles;
        if (Emission.Enabled) total += (long)MathF.Ceiling(Emission.RateOverTime * Main.StartLifetime.Max);
        EnsureCapacity((int)Math.Min(total, Main.MaxParticles));
        if (Trails.Enabled && trailCounts.Length < particles.Length) EnsureTrailArrays();
    }

    /// <summary>Advances the system by hand, for prewarming and tests.</summary>
    public void Simulate(float seconds) => Step(seconds);

    private protected override void OnRendererEnabled()
    {
        RenderWorld.Current.AddParticleSystem(this);
        if (Main.PlayOnAwake) PlayOne();
    }

    private protected override void OnRendererDisabled()
    {
        RenderWorld.Current.RemoveParticleSystem(this);
        IsPlaying = false;
        emitting = false;
        count = 0;
    }

    /// <summary>One frame of the engine's particle pass.</summary>
    internal void Advance()
    {
        var dt = Main.UseUnscaledTime ? Shardfall.Engine.Timing.Time.UnscaledDeltaTime : Shardfall.Engine.Timing.Time.DeltaTime;
        Step(dt);
    }

    private void PlayOne()
    {
        paused = false;
        if (IsPlaying && emitting) return;
        IsPlaying = true;
        emitting = true;
        cycleTime = 0f;
        emitCarry = 0f;
        delayLeft = Main.StartDelay;
        burstFrom = 0f;
    }

    private void Step(float seconds)
    {
        if (paused || seconds <= 0f) return;
        var dt = seconds * Main.SimulationSpeed;
        clock += dt;
        AgeAndMove(dt);
        if (IsPlaying && emitting) EmitOver(dt);
        if (IsPlaying && !emitting && count == 0) IsPlaying = false;
        RefreshBounds();
    }

    private void AgeAndMove(float dt)
    {
        var g = Gravity * Main.GravityModifier;
        if (Main.SimulationSpace == ParticleSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        var trails = Trails.Enabled;
        if (trails && count > 0 && trailCounts.Length < particles.Length) EnsureTrailArrays();
        var toWorld = Main.SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (trails) LayTrailPoint(i, Vector3.Transform(p.Position, toWorld), p.StartLifetime * Trails.LifetimeMultiplier);
        }
        RemoveDead();
    }

    private void EmitOver(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (Emission.Enabled)
        {
            emitCarry += Emission.RateOverTime * dt;
            var due = (int)emitCarry;
            emitCarry -= due;
            MakeRoomFor(due);
            for (var i = 0; i < due; i++) EmitOne();
        }
        var duration = Main.Duration;
        var remaining = dt;
        while (remaining > 0f && emitting)
        {
            var step = MathF.Min(remaining, duration - cycleTime);
            var end = cycleTime + step;
            if (Emission.Enabled) FireBursts(burstFrom, end, end >= duration);
            cycleTime = end;
            burstFrom = end;
            remaining -= step;
            if (cycleTime < duration) break;
            if (Main.Looping)
            {
                cycleTime = 0f;
                burstFrom = 0f;
            }
            else
            {
                emitting = false;
            }
        }
    }

    /// <summary>Bursts due in [from, to), or [from, to] at the cycle's end so a burst at the very end still fires.</summary>
    private void FireBursts(float from, float to, bool cycleEnd)
    {
        // Indexed, not foreach: enumerating the read-only list interface would box an enumerator every frame.
        var bursts = Emission.Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            for (var c = 0; c < burst.Cycles; c++)
            {
                var at = burst.Time + c * burst.Interval;
                if (!(at >= from && (at < to || (cycleEnd && at <= to)))) continue;
                MakeRoomFor(burst.Count);
                for (var k = 0; k < burst.Count; k++) EmitOne();
            }
        }
    }

    private void EmitOne()
    {
        if (count >= Main.MaxParticles) return;
        EnsureCapacity(count + 1);
        var (position, direction) = ShapePoint();
        var speed = Main.StartSpeed.Sample(random);
        var lifetime = MathF.Max(Main.StartLifetime.Sample(random), 1e-4f);
        if (Main.SimulationSpace == ParticleSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        particles[count] = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = Main.StartSize.Sample(random),
            StartColor = Main.StartColor.Sample(random),
            Rotation = Main.StartRotation.Sample(random),
            AngularVelocity = Main.StartAngularVelocity.Sample(random),
        };
        ResetTrail(count);
        count++;
    }

    /// <summary>A birth point and unit direction in the system's local space.</summary>
    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        if (!Shape.Enabled) return (Vector3.Zero, random.OnUnitSphere);
        switch (Shape.Kind)
        {
            case ParticleShapeKind.Sphere:
            {
                var direction = random.OnUnitSphere;
                var inner = 1f - Math.Clamp(Shape.RadiusThickness, 0f, 1f);
                var r = Shape.Radius * MathF.Cbrt(inner * inner * inner + (1f - inner * inner * inner) * random.Value);
                return (direction * r, direction);
            }
            case ParticleShapeKind.Box:
            {
                var s = Shape.BoxSize;
                var p = new Vector3((random.Value - 0.5f) * s.X, (random.Value - 0.5f) * s.Y, (random.Value - 0.5f) * s.Z);
                return (p, Vector3.UnitZ);
            }
            default:
            {
                var angle = random.Value * MathF.Tau;
                var inner = 1f - Math.Clamp(Shape.RadiusThickness, 0f, 1f);
                var reach = MathF.Sqrt(inner * inner + (1f - inner * inner) * random.Value);
                var (s, c) = MathF.SinCos(angle);
                var disc = new Vector2(c, s) * reach;
                var spread = MathF.Tan(Math.Clamp(Shape.Angle, 0f, 89f) * MathF.PI / 180f);
                var direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                return (new Vector3(disc * Shape.Radius, 0f), direction);
            }
        }
    }

    private void RemoveDead()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (particles[read].RemainingLifetime <= 0f) continue;
            if (write != read)
            {
                particles[write] = particles[read];
                MoveTrail(read, write);
            }
            write++;
        }
        count = write;
    }

    /// <summary>Makes room for <paramref name="amount"/> more particles in one step, as far as the limit allows.</summary>
    private void MakeRoomFor(int amount)
    {
        if (amount > 0) EnsureCapacity(Math.Min(count + amount, Main.MaxParticles));
    }

    /// <summary>Grows by doubling, never past the particle limit: a pooled system grows once and then keeps its buffers.</summary>
    private void EnsureCapacity(int needed)
    {
        if (needed <= particles.Length) return;
        var size = Math.Min(Math.Max(needed, particles.Length * 2), Math.Max(needed, Main.MaxParticles));
        Array.Resize(ref particles, size);
        if (HasTrailArrays) EnsureTrailArrays();
    }

    /// <summary>Trail points are kept only once trails have been switched on; most systems never draw one.</summary>
    private bool HasTrailArrays => trailCounts.Length > 0;

    private void ResetTrail(int index)
    {
        if (!HasTrailArrays && !Trails.Enabled) return;
        if (index >= trailCounts.Length) EnsureTrailArrays();
        trailCounts[index] = 0;
    }

    private void EnsureTrailArrays()
    {
        var size = particles.Length;
        Array.Resize(ref trailCounts, size);
        Array.Resize(ref trailPoints, size * ParticleTrailModule.MaxPoints);
        Array.Resize(ref trailBirth, size * ParticleTrailModule.MaxPoints);
    }

    private void MoveTrail(int from, int to)
    {
        if (!HasTrailArrays) return;
        const int max = ParticleTrailModule.MaxPoints;
        var n = trailCounts[from];
        Array.Copy(trailPoints, from * max, trailPoints, to * max, n);
        Array.Copy(trailBirth, from * max, trailBirth, to * max, n);
        trailCounts[to] = n;
    }

    private void LayTrailPoint(int index, Vector3 world, float pointLifetime)
    {
        const int max = ParticleTrailModule.MaxPoints;
        var start = index * max;
        var n = trailCounts[index];
        var drop = 0;
        while (drop < n && clock - trailBirth[start + drop] > pointLifetime) drop++;
        if (drop > 0)
        {
            Array.Copy(trailPoints, start + drop, trailPoints, start, n - drop);
            Array.Copy(trailBirth, start + drop, trailBirth, start, n - drop);
            n -= drop;
        }
        if (pointLifetime > 0f && (n == 0 || Vector3.DistanceSquared(trailPoints[start + n - 1], world) >= Trails.MinVertexDistance * Trails.MinVertexDistance))
        {
            if (n == max)
            {
                Array.Copy(trailPoints, start + 1, trailPoints, start, n - 1);
                Array.Copy(trailBirth, start + 1, trailBirth, start, n - 1);
                n--;
            }
            trailPoints[start + n] = world;
            trailBirth[start + n] = clock;
            n++;
        }
        trailCounts[index] = n;
    }

    private void RefreshBounds()
    {
        if (count == 0) return;
        var local = Main.SimulationSpace == ParticleSpace.Local;
        var m = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var biggest = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = local ? Vector3.Transform(particles[i].Position, m) : particles[i].Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            biggest = MathF.Max(biggest, particles[i].StartSize);
        }
        var scale = SizeScale;
        bounds = Bounds.FromMinMax(min, max).Expand(biggest * scale);
    }

    /// <summary>Factor on particle sizes from the transform's scale (the average of its axes).</summary>
    internal float SizeScale
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return (s.X + s.Y + s.Z) / 3f;
        }
    }

    /// <summary>Size of a particle now, after the size-over-lifetime factor.</summary>
    internal float CurrentSize(in Particle p) =>
        SizeOverLifetime.Enabled ? p.StartSize * SizeOverLifetime.Size.Evaluate(p.NormalizedAge) : p.StartSize;

    /// <summary>Colour of a particle now, after the colour-over-lifetime gradient.</summary>
    internal Color CurrentColor(in Particle p) =>
        ColorOverLifetime.Enabled ? p.StartColor * ColorOverLifetime.Gradient.Evaluate(p.NormalizedAge) : p.StartColor;

    /// <summary>This system, and with <paramref name="withChildren"/> those on active objects below it.</summary>
    private List<ParticleSystem> Systems(bool withChildren)
    {
        var list = new List<ParticleSystem> { this };
        if (!withChildren || Transform.ChildCount == 0) return list;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.GetComponentsInChildren(false, list);
        return list;
    }
}
