using System.Numerics;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_burst_lives_its_lifetime_and_then_the_effect_is_over()
    {
        var (loop, emitter) = Make(e =>
        {
            e.BurstCount = 5;
            e.Rate = 0;
            e.Duration = 0.1f;
            e.Lifetime = 0.5f;
        });

        emitter.Play();
        Assert.Equal(5, emitter.AliveCount);

        loop.RunFor(0.4f);
        Assert.Equal(5, emitter.AliveCount);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);

        loop.RunFor(0.15f);
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void A_single_cycle_emits_at_its_rate_and_then_stops_emitting()
    {
        var (loop, emitter) = Make(e =>
        {
            e.Rate = 30;
            e.Duration = 1;
            e.Lifetime = 10;
            e.Capacity = 100;
        });

        emitter.Play();
        loop.RunFor(1.5f);

        Assert.InRange(emitter.AliveCount, 29, 30);
        Assert.False(emitter.IsEmitting);
    }

    [Fact]
    public void A_looping_emitter_never_holds_more_than_its_capacity_and_stops_when_told()
    {
        var (loop, emitter) = Make(e =>
        {
            e.Capacity = 8;
            e.Rate = 1000;
            e.BurstCount = 50;
            e.Duration = 0.2f;
            e.Looping = true;
            e.Lifetime = 0.3f;
        });

        emitter.Play();
        for (var i = 0; i < 60; i++)
        {
            loop.RunSingleFrame(Frame);
            Assert.InRange(emitter.AliveCount, 1, 8);
        }

        emitter.Stop();
        loop.RunFor(0.35f);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_fade_to_the_end_colour()
    {
        var (loop, emitter) = Make(e =>
        {
            e.BurstCount = 1;
            e.Rate = 0;
            e.StartSpeed = 0;
            e.Gravity = new Vector3(0, -10, 0);
            e.Lifetime = 1;
            e.StartColor = ColorRgba.White;
            e.EndColor = ColorRgba.Black.WithAlpha(0);
            e.StartSize = 1;
            e.EndSize = 0;
        });
        emitter.Transform.Position = new Vector3(0, 10, 0);

        emitter.Play();
        loop.RunFrames(30, Frame);

        var p = emitter.Particles[0];
        Assert.InRange(p.Position.Y, 10 - (0.5f * 10 * 0.26f), 10 - (0.5f * 10 * 0.24f));
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(0.5f, p.Size, 2);
    }

    [Fact]
    public void Particles_leave_within_the_spread_about_the_emitters_up()
    {
        var (_, emitter) = Make(e =>
        {
            e.Capacity = 200;
            e.BurstCount = 200;
            e.SpreadAngle = 30;
        });
        emitter.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        emitter.Play();

        var up = emitter.Transform.Up;
        var cos30 = MathF.Cos(MathF.PI / 6);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), up) >= cos30 - 1e-4f));
    }

    [Fact]
    public void Deactivating_the_emitter_clears_it_and_play_on_enable_starts_it_again()
    {
        var (_, emitter) = Make(e =>
        {
            e.BurstCount = 3;
            e.PlayOnEnable = true;
        });
        Assert.Equal(3, emitter.AliveCount);

        emitter.SceneObject.SetActive(false);
        Assert.False(emitter.IsPlaying);

        emitter.SceneObject.SetActive(true);
        Assert.Equal(3, emitter.AliveCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Vector3[] Run()
        {
            var world = new World(new ManualClock(), random: new RandomSource(7));
            var emitter = world.CreateObject("Sparks").AddComponent<ParticleEmitter>(e => e.BurstCount = 10);
            emitter.Play();
            new FrameRunner(world).RunFrames(10);
            return [.. emitter.Particles.ToArray().Select(p => p.Position)];
        }

        Assert.Equal(Run(), Run());
    }

    private static (FrameRunner Loop, ParticleEmitter Emitter) Make(Action<ParticleEmitter> configure)
    {
        var world = new World(new ManualClock(), random: new RandomSource(1));
        var emitter = world.CreateObject("Effect").AddComponent(configure: configure);
        return (new FrameRunner(world), emitter);
    }
}
