/*
 * Exercises particle emission, ageing, direct edits, trails and allocation on systems built by
 * MakeSystem. Each test configures a system, moves time on through the fixture's host, through
 * whole frames or through Simulate, and then checks counts, flags or particle data. The expected
 * numbers follow from rate, burst time, duration and lifetime, so changing one of these in a test
 * means working out its bounds again. The allocation tests must reserve before they play, because
 * buffers grown during play would be counted.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Tests;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The object is inactive while it is being set up, so the system can't start with half its
    /// settings. The base settings emit nothing and give particles no speed, so a test sees only
    /// the particles it asks for. Activating comes last and starts the system unless PlayOnAwake is
    /// off.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem>? setUp = null)
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = 1f;
        ps.Main.StartSpeed = 0f;
        ps.Emission.RateOverTime = 0f;
        setUp?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void RateEmitsSteadilyUpToTheLimit()
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p =>
        {
            p.Emission.RateOverTime = 30f;
            p.Main.StartLifetime = 10f;
        });
        engine.Host.RunSeconds(1.0);
        // A rate of 30 over one second gives 30 particles, none old enough to die. One either way
        // allows for where the frames fall.
        Assert.InRange(ps.ParticleCount, 29, 31);

        var capped = MakeSystem(p =>
        {
            p.Emission.RateOverTime = 1000f;
            p.Main.StartLifetime = 10f;
            p.Main.MaxParticles = 50;
        });
        engine.Host.RunSeconds(1.0);
        // At 1000 a second the limit of 50 is reached within 0.05 s, and emission must then hold
        // there.
        Assert.Equal(50, capped.ParticleCount);
    }

    [Fact]
    public void BurstsFireOnTimeEachCycleAndParticlesDieOfAge()
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p =>
        {
            p.Main.Duration = 1f;
            p.Main.StartLifetime = 0.5f;
            p.Emission.AddBurst(new ParticleBurst(0.25f, 12));
        });
        // The checks fall at 0.2, 0.3, 0.8 and 1.3 s. The burst at 0.25 s is dead by 0.75 s, and
        // the next cycle fires it again at 1.25 s.
        engine.Host.RunSeconds(0.2);
        Assert.Equal(0, ps.ParticleCount);
        engine.Host.RunSeconds(0.1);
        Assert.Equal(12, ps.ParticleCount);
        engine.Host.RunSeconds(0.5);
        Assert.Equal(0, ps.ParticleCount);
        engine.Host.RunSeconds(0.5);
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void AOneShotSystemStopsPlayingOnceItsParticlesAreGone()
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p =>
        {
            p.Main.Duration = 0.5f;
            p.Main.Looping = false;
            p.Main.StartLifetime = 1f;
            p.Emission.AddBurst(new ParticleBurst(0f, 5));
        });
        // At 0.6 s the duration of 0.5 s is over, so emission has ended, but the burst lives until
        // 1 s and keeps the system playing. At 1.1 s it is gone and the system stops by itself.
        engine.Host.RunSeconds(0.6);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.Equal(5, ps.ParticleCount);
        engine.Host.RunSeconds(0.5);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);

        // Playing again starts from time zero, so the burst at 0 fires within the first frame.
        ps.Play();
        engine.Frames(1);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void StopLetsParticlesFadeClearRemovesThem()
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p =>
        {
            p.Emission.RateOverTime = 100f;
            p.Main.StartLifetime = 2f;
        });
        engine.Host.RunSeconds(0.5);
        var live = ps.ParticleCount;
        ps.Stop();
        // An explicit Stop ends playing at once even with live particles, unlike a one-shot system
        // running out; IsAlive is what still reports them.
        Assert.False(ps.IsPlaying);
        engine.Host.RunSeconds(0.5);
        // The oldest particle is about 1 s old here with a lifetime of 2 s, so any drop in the
        // count would come from Stop and not from age.
        Assert.Equal(live, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void LiveParticlesCanBeReadMovedAndEnded()
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p => p.Main.StartLifetime = 5f);
        ps.Emit(4);
        var buffer = new Particle[10];
        Assert.Equal(4, ps.GetParticles(buffer));
        buffer[0].Position = new Vector3(7f, 0f, 0f);
        // No lifetime left marks a particle as ended, and SetParticles drops it at once, without
        // waiting for a frame.
        buffer[1].RemainingLifetime = 0f;
        ps.SetParticles(buffer, 4);
        Assert.Equal(3, ps.ParticleCount);
        Assert.Equal(3, ps.GetParticles(buffer));
        Assert.Equal(new Vector3(7f, 0f, 0f), buffer[0].Position);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 10f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void LocalParticlesTravelWithTheirSystemWorldOnesStay(ParticleSpace space, float expectedX)
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p =>
        {
            p.Main.SimulationSpace = space;
            p.Main.StartLifetime = 5f;
            // With the shape off and no start speed, the particle is born at the system's origin
            // and stays put, so the centre of the bounds is the particle's position.
            p.Shape.Enabled = false;
        });
        ps.Emit(1);
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        engine.Frames(1);
        Assert.Equal(expectedX, ps.Bounds.Center.X, 3);
    }

    [Fact]
    public void StartValuesComeFromTheirRangesAndGravityPulls()
    {
        using var engine = new EngineFixture();
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var ps = MakeSystem(p =>
        {
            p.Main.StartLifetime = new FloatRange(1f, 2f);
            p.Main.StartSize = new FloatRange(0.5f, 0.75f);
            p.Main.StartColor = new ColorRange(red, blue);
            p.Main.GravityModifier = 1f;
            p.Shape.Kind = ParticleShapeKind.Sphere;
            p.Shape.Radius = 2f;
        });
        ps.Emit(200);
        var buffer = new Particle[200];
        ps.GetParticles(buffer);
        foreach (var p in buffer)
        {
            Assert.InRange(p.StartLifetime, 1f, 2f);
            Assert.InRange(p.StartSize, 0.5f, 0.75f);
            // Any blend of red and blue keeps the two channels summing to 1, for example 0.75 and
            // 0.25, so the sum proves the colour lies on the line between them.
            Assert.Equal(1f, p.StartColor.R + p.StartColor.B, 3);
            Assert.InRange(p.Position.Length(), 0f, 2.0001f);
        }
        // A single draw shared by the whole batch would pass the range checks above; many distinct
        // lifetimes show that particles draw their own.
        Assert.True(buffer.Select(p => p.StartLifetime).Distinct().Count() > 100);
        // Half a second is shorter than the least lifetime of 1 s, so all 200 are still there to
        // refill the buffer. Falling faster than 4 by then takes a pull of more than 8 units per
        // second squared.
        ps.Simulate(0.5f);
        ps.GetParticles(buffer);
        Assert.All(buffer, p => Assert.True(p.Velocity.Y < -4f));
    }

    [Fact]
    public void TrailsStayWithTheirParticlesAsOthersDieAndCanBeSwitchedOnInFlight()
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p =>
        {
            p.Main.SimulationSpace = ParticleSpace.World;
            // At 10 units per second a particle covers this distance in a millisecond, so the
            // spacing doesn't hold back trail points.
            p.Trails.MinVertexDistance = 0.01f;
            p.Trails.LifetimeMultiplier = 1f;
        });
        ps.Emit(2);
        var buffer = new Particle[2];
        ps.GetParticles(buffer);
        // Both particles start at the origin and part at right angles, so a trail point from the
        // wrong one would show in its Y. The first has 0.1 s to live and dies during the later
        // frames, which forces the survivor to change index.
        buffer[0].Position = buffer[1].Position = Vector3.Zero;
        buffer[0].Velocity = new Vector3(0f, 10f, 0f);
        buffer[0].RemainingLifetime = 0.1f;
        buffer[1].Velocity = new Vector3(10f, 0f, 0f);
        buffer[1].RemainingLifetime = buffer[1].StartLifetime = 5f;
        ps.SetParticles(buffer, 2);
        engine.Frames(3);
        Assert.True(ps.TrailOf(0).IsEmpty, "no trail is laid while trails are off");

        ps.Trails.Enabled = true;
        engine.Frames(12);
        // The upward particle is gone; the sideways one moved to the front and kept its own trail.
        Assert.Equal(1, ps.ParticleCount);
        var trail = ps.TrailOf(0);
        Assert.True(trail.Length > 5, $"the trail has {trail.Length} points");
        for (var i = 0; i < trail.Length; i++)
        {
            Assert.Equal(0f, trail[i].Y, 4);
            if (i > 0) Assert.True(trail[i].X > trail[i - 1].X, "oldest point first");
        }
    }

    [Fact]
    public void ABurstEffectReservedAheadOfPlayFiresWithoutAllocating()
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p =>
        {
            p.Main.Looping = false;
            p.Main.PlayOnAwake = false;
            p.Main.MaxParticles = 200;
            p.Trails.Enabled = true;
            p.Emission.AddBurst(new ParticleBurst(0f, 90));
            p.Emission.AddBurst(new ParticleBurst(0.1f, 30, Cycles: 2));
        });
        // Reserving needs the bursts, trails and limit already set, and it comes before Play so
        // that the buffers exist when the first burst fires.
        ps.ReserveForEmission();
        ps.Play();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ps.Simulate(0.02f);
        ps.Simulate(0.2f);
        // The count is read before the assertions, which may allocate for themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The bursts give 90 + 2 * 30 = 150, below the limit of 200, and no particle reaches its
        // lifetime of 1 s in the 0.22 s simulated.
        Assert.Equal(150, ps.ParticleCount);
        Assert.True(allocated == 0, $"the bursts allocated {allocated} bytes.");
    }

    [Fact]
    public void AStreamReservedAheadOfPlayKeepsItsSteadyRateWithoutAllocating()
    {
        using var engine = new EngineFixture();
        var ps = MakeSystem(p =>
        {
            p.Main.PlayOnAwake = false;
            p.Main.MaxParticles = 500;
            p.Main.StartLifetime = new FloatRange(0.5f, 1.1f);
            p.Emission.RateOverTime = 220f;
            p.Emission.AddBurst(new ParticleBurst(0f, 20));
        });
        ps.ReserveForEmission();
        ps.Play();

        var allocated = AllocationWindow.Measure(() =>
        {
            // Ninety steps make 1.5 s, longer than the greatest lifetime of 1.1 s, so the run
            // covers particles dying and being replaced as well as the first filling.
            for (var i = 0; i < 90; i++) ps.Simulate(1f / 60f);
        });

        // The upper bound is 220 * 1.1 + 20 = 262, every particle living longest plus the burst.
        // The lower one sits just under 220 * 0.5 = 110, and both are well below the limit of 500.
        Assert.InRange(ps.ParticleCount, 100, 262);
        Assert.True(allocated == 0, $"the stream allocated {allocated} bytes.");
    }
}
