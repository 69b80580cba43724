/*
 * Runs ParticleSystem through whole frames and checks emission, expiry, motion, change over life,
 * cloning, pausing and ownership of particles. Tests start from Effect, a motionless burst of ten,
 * and override what they need; InScene puts it into a TestWorld. Unless PlayOnAwake is set, a test
 * has to call Play itself. Frame counts rest on 60 frames per second, so 30 frames are half a
 * second.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Equal minimum and maximum pin lifetime and speed to one value, so counts and positions can
    /// be asserted exactly.
    /// </summary>
    private static ParticleSystem Effect() =>
        new()
        {
            PlayOnAwake = false,
            BurstCount = 10,
            MaxParticles = 64,
            LifetimeMin = 1f,
            LifetimeMax = 1f,
            SpeedMin = 0f,
            SpeedMax = 0f,
            GravityModifier = 0f,
            Duration = 0.5f,
        };

    private static (TestWorld T, ParticleSystem P) InScene(Action<ParticleSystem> configure)
    {
        ParticleSystem p = null!;
        var t = new TestWorld(w =>
        {
            p = Effect();
            // Settings go in before AddComponent, because PlayOnAwake already counts when the
            // component is created.
            configure(p);
            w.Create("Fx").AddComponent(p);
        });
        return (t, p);
    }

    [Theory]
    [InlineData(10, 64, 0f, 10)]   // the burst
    [InlineData(100, 32, 0f, 32)]  // capped by MaxParticles
    [InlineData(0, 64, 60f, 30)]   // 60 per second over half a second
    public void EmitsTheBurstAndTheRateUpToTheCap(int burst, int max, float rate, int expected)
    {
        var (t, p) = InScene(p => { p.BurstCount = burst; p.MaxParticles = max; p.RateOverTime = rate; });
        p.Play();
        // Thirty frames cover the 0.5 s Duration, so a rate of 60 yields 30 particles, and with a
        // life of 1 s none has expired yet.
        t.Frames(30);

        Assert.Equal(expected, p.ParticleCount);
    }

    [Fact]
    public void ParticlesExpireAtTheEndOfTheirLifetimeAndTheEffectStopsPlaying()
    {
        var (t, p) = InScene(_ => { });
        p.Play();
        // 59 frames are about 0.98 s, just short of the 1 s life; the two frames added below reach
        // about 1.02 s, so rounding in the summed time cannot decide the result.
        t.Frames(59);
        Assert.Equal(10, p.ParticleCount);

        t.Frames(2);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void GravityBendsTheFlightDownwards()
    {
        var (t, p) = InScene(p => { p.GravityModifier = 1f; p.SpeedMin = p.SpeedMax = 5f; p.ConeAngle = 0f; p.BurstCount = 1; });
        p.Play();
        t.Frames(30);

        var q = p.Particles[0];
        // Half a second of gravity takes g × 0.5 off the launch speed of 5. The exact height is 5
        // × 0.5 − g × 0.5² / 2, which gives the g/8 below.
        Assert.Equal(5f - ParticleSystem.Gravity * 0.5f, q.Velocity.Y, 2);
        // Semi-implicit Euler lands a little below the exact 2.5 − g/8.
        Assert.InRange(q.Position.Y, 2.5f - ParticleSystem.Gravity / 8f - 0.1f, 2.5f - ParticleSystem.Gravity / 8f);
    }

    [Fact]
    public void ColourAndSizeChangeOverLife()
    {
        var (t, p) = InScene(p =>
        {
            p.StartColor = new Color(1, 0, 0, 1);
            p.EndColor = new Color(0, 0, 1, 0);
            p.StartSize = 1f;
            p.EndSize = 0f;
        });
        p.Play();
        t.Frames(30);

        var life = p.Particles[0].LifeFraction;
        Assert.Equal(0.5f, life, 2);
        // Each channel is the mean of red with alpha 1 and blue with alpha 0. The exact 0.5 is
        // passed because the measured life is only close to it.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), p.ColorAt(0.5f));
        Assert.Equal(0.5f, p.SizeAt(life), 2);
    }

    [Fact]
    public void ATemplateClonedAtAPosePlaysThere()
    {
        var template = new SceneObject("Blood");
        var fx = template.AddComponent(Effect()) as ParticleSystem;
        fx!.Direction = Vector3.UnitZ;
        fx.ConeAngle = 0f;
        fx.SpeedMin = fx.SpeedMax = 1f;
        var t = new TestWorld();

        fx.Play(); // a template never plays
        Assert.Equal(0, fx.ParticleCount);

        var clone = t.World.Instantiate(template, new Vector3(3, 1, 2), Rotations.Euler(0, 90, 0));
        var played = clone.GetComponent<ParticleSystem>()!;
        played.Play();

        // No frame has run since Play, so the burst is emitted inside Play itself and the
        // particles are still at the spawn point.
        Assert.Equal(10, played.ParticleCount);
        Assert.Equal(new Vector3(3, 1, 2), played.Particles[0].Position);
        // Local forward turned by a yaw of 90 degrees points along +X.
        Assert.Equal(1f, played.Particles[0].Velocity.X, 4);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesEverything()
    {
        var (t, p) = InScene(p => { p.SpeedMin = p.SpeedMax = 2f; p.RateOverTime = 20f; });
        p.Play();
        t.Frames(5);
        var before = p.Particles[0];
        var count = p.ParticleCount;

        // Only 5 frames, about 0.08 s of the 0.5 s Duration, have passed. If time went on, the
        // rate of 20 would add particles, and 120 frames would outlast the 1 s life.
        t.World.Time.TimeScale = 0f;
        t.Frames(120);

        Assert.Equal(count, p.ParticleCount);
        Assert.Equal(before, p.Particles[0]);
    }

    [Fact]
    public void AOneShotCloneDestroysItselfWhenDone()
    {
        var (t, p) = InScene(p => p.StopAction = ParticleStopAction.Destroy);
        p.Play();
        // 70 frames are about 1.17 s, past the 1 s life, so the last particle is gone and the stop
        // action has had time to run.
        t.Frames(70);

        Assert.True(p.SceneObject.IsDestroyed);
        Assert.DoesNotContain(p, ParticleSystemManager.Of(t.World).Systems);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheObjectIsActivated()
    {
        var (t, p) = InScene(p => p.PlayOnAwake = true);
        Assert.Equal(10, p.ParticleCount);

        p.SceneObject.SetActive(false);
        // Deactivating clears the particles at once, without a frame; activating again starts a
        // new burst.
        Assert.Equal(0, p.ParticleCount);
        p.SceneObject.SetActive(true);
        t.Frames(1);
        Assert.Equal(10, p.ParticleCount);
    }

    // Arrays stay with an effect while it is hidden and go back to the pool when it is destroyed: effects
    // shown, hidden and made again must never share particles.
    [Fact]
    public void EffectsShownHiddenAndMadeAgainKeepTheirOwnParticles()
    {
        ParticleSystem a = null!, b = null!;
        var t = new TestWorld(w =>
        {
            a = Effect();
            w.Create("A").AddComponent(a);
            b = Effect();
            w.Create("B", new Vector3(5, 0, 0)).AddComponent(b);
        });
        a.Play();
        a.SceneObject.SetActive(false);
        b.Play();
        a.SceneObject.SetActive(true);
        a.Play();
        t.World.Destroy(b.SceneObject);
        // Gives the destruction of B a frame to take effect before C is made and needs particles
        // of its own.
        t.Frames(1);
        var c = Effect();
        t.World.Create("C", new Vector3(-5, 0, 0)).AddComponent(c);
        c.Play();
        t.Frames(1);

        Assert.Equal(10, a.ParticleCount);
        Assert.Equal(10, c.ParticleCount);
        // Speed is zero, so particles keep their emitter's X: 0 for A and -5 for C. Another X
        // would mean one effect had written into the other's particles.
        foreach (var q in a.Particles) Assert.Equal(0f, q.Position.X);
        foreach (var q in c.Particles) Assert.Equal(-5f, q.Position.X);
    }

    [Fact]
    public void ACapRaisedAfterTheEffectWasShownCountsFromTheNextPlay()
    {
        var (t, p) = InScene(p => p.MaxParticles = 16);
        p.MaxParticles = 64;
        // 40 lies above the cap of 16 in force at creation and below the new cap of 64, so room
        // still sized for 16 would cut the burst short.
        p.BurstCount = 40;

        p.Play();
        t.Frames(1);

        Assert.Equal(40, p.ParticleCount);
    }
}
