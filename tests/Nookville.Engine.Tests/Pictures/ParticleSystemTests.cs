/*
 * Exercises particle emission, ageing, motion and pooling by running worlds at a fixed 60 frames
 * per second. NewSystem configures a system while its object is inactive, and Step then advances
 * the world by whole frames, which is the only way time passes here. Counts and particle values
 * are read from the system afterwards. Randomness comes from the world's seed, so equal setups
 * with equal steps give equal particles.
 */
namespace Nookville.Engine.Tests.Pictures;

public class ParticleSystemTests
{
    private const float Frame = 1 / 60f;

    private static (World, ParticleSystem) NewSystem(Action<ParticleSystem> setUp, int seed = 7)
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true, Seed = seed });
        var go = world.CreateObject("sparkles");
        go.SetActive(false); // so the set-up is in place before the system starts
        var ps = go.AddComponent<ParticleSystem>();
        setUp(ps);
        go.SetActive(true);
        return (world, ps);
    }

    /// <summary>
    /// Rounds to the nearest frame count, since a plain cast could lose a frame to floating-point
    /// error: 0.9 seconds gives 54 frames, 0.15 gives 9. Zero seconds runs nothing.
    /// </summary>
    private static void Step(World world, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) FrameLoop.RunFrame(world, Frame);
    }

    [Fact]
    public void A_burst_appears_at_play_and_dies_after_its_lifetime_of_game_time()
    {
        var (world, ps) = NewSystem(p => { p.Burst = 5; p.EmissionRate = 0f; p.Lifetime = 1f; });
        Step(world, Frame);
        Assert.True(ps.IsPlaying);
        Assert.Equal(5, ps.AliveCount);

        // With the first frame this makes 55 frames, about 0.92 seconds, just short of the 1
        // second lifetime. The next 9 frames bring it to about 1.07.
        Step(world, 0.9f);
        Assert.Equal(5, ps.AliveCount);
        Step(world, 0.15f);
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void Emission_follows_the_rate_and_a_time_scale_of_zero_holds_everything()
    {
        var (world, ps) = NewSystem(p => { p.EmissionRate = 10f; p.Lifetime = 5f; p.StartSpeed = 1f; });
        Step(world, 1f);
        // A rate of 10 for one second gives about 10 particles; the range allows one either way
        // for rounding at the frame borders. The lifetime of 5 seconds keeps any from dying during
        // the test.
        Assert.InRange(ps.AliveCount, 9, 11);

        var before = ps.Particles.ToArray();
        world.Time.TimeScale = 0f;
        Step(world, 2f);
        // The frames still run, but game time stands still, so positions, ages and the count must
        // all be unchanged.
        Assert.Equal(before, ps.Particles.ToArray());

        world.Time.TimeScale = 1f;
        Step(world, 1f);
        Assert.InRange(ps.AliveCount, 19, 21);
    }

    [Fact]
    public void Stop_ends_emission_while_live_particles_finish()
    {
        var (world, ps) = NewSystem(p => { p.EmissionRate = 30f; p.Lifetime = 0.5f; });
        Step(world, 0.3f);
        var alive = ps.AliveCount;
        Assert.True(alive > 0);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Step(world, Frame);
        // One frame may let the oldest particles die but must not add any, so the earlier count is
        // the upper limit.
        Assert.InRange(ps.AliveCount, 1, alive);
        Assert.True(ps.IsAlive);
        // Even a particle born in the last frame before Stop is now older than its 0.5 second
        // lifetime.
        Step(world, 0.5f);
        Assert.Equal(0, ps.AliveCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void A_cycle_that_does_not_loop_stops_after_its_duration_and_a_looping_one_bursts_again()
    {
        var (world, once) = NewSystem(p => { p.Loop = false; p.Duration = 0.5f; p.EmissionRate = 0f; p.Burst = 2; p.Lifetime = 10f; });
        var (loopWorld, looping) = NewSystem(p => { p.Loop = true; p.Duration = 0.5f; p.EmissionRate = 0f; p.Burst = 2; p.Lifetime = 10f; });
        Step(world, 1.2f);
        Step(loopWorld, 1.2f);
        Assert.False(once.IsPlaying);
        Assert.Equal(2, once.AliveCount);
        Assert.True(looping.IsPlaying);
        // Bursts of two fall at 0, 0.5 and 1.0 seconds, making six by 1.2 seconds. The long
        // lifetime means none has died, so the count equals the total emitted.
        Assert.Equal(6, looping.AliveCount);
    }

    [Fact]
    public void The_pool_caps_live_particles_and_clear_empties_it()
    {
        // The burst alone asks for more than the pool holds, and continuous emission keeps asking;
        // the surplus is dropped and the count stays at 8.
        var (world, ps) = NewSystem(p => { p.MaxParticles = 8; p.Burst = 20; p.EmissionRate = 100f; });
        Step(world, 0.2f);
        Assert.Equal(8, ps.AliveCount);
        ps.Clear();
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void Particles_fall_by_gravity_and_blend_size_and_colour_over_their_life()
    {
        var (world, ps) = NewSystem(p =>
        {
            p.Burst = 1; p.EmissionRate = 0f; p.StartSpeed = 0f; p.Gravity = 10f; p.Lifetime = 1f;
            p.StartSize = 0.2f; p.EndSize = 0.6f; p.StartColor = Color.White; p.EndColor = new Color(1f, 1f, 1f, 0f);
        });
        // Must come before the first Step, because the burst leaves from where the emitter stands
        // in that frame.
        ps.Transform.Position = new Vector3(3f, 1f, 0f);
        Step(world, 0.5f);
        var p = ps.Particles[0];
        // 30 frames give an age of 0.5, so the frame that emits the burst also ages it.
        Assert.Equal(0.5f, p.Age, 3);
        Assert.Equal(3f, p.Position.X, 4);
        Assert.Equal(1f - 1.25f, p.Position.Y, 3); // g t² / 2 below the emitter
        // Halfway through the 1 second life, size is 0.2 + 0.5 x (0.6 - 0.2) = 0.4.
        Assert.Equal(0.4f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void Particles_leave_along_the_emitters_up_direction_within_the_spread()
    {
        var (world, ps) = NewSystem(p => { p.Burst = 50; p.EmissionRate = 0f; p.SpreadAngle = 60f; p.StartSpeed = 2f; });
        ps.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f); // up now points along +x
        Step(world, Frame);
        foreach (var p in ps.Particles.ToArray())
        {
            var angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * Angles.Rad2Deg;
            // The spread is the full width of the cone, so 60 degrees means 30 to either side of
            // +x. The extra 0.01 allows for floating-point error.
            Assert.InRange(angle, -30.01f, 30.01f);
            Assert.Equal(2f, p.Velocity.Length(), 3);
        }
    }

    [Fact]
    public void Without_play_on_start_nothing_emits_until_played_and_seeds_repeat_exactly()
    {
        var (world, ps) = NewSystem(p => { p.PlayOnStart = false; p.Burst = 4; });
        Step(world, 0.5f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.AliveCount);

        ps.Play();
        Step(world, 0.2f);
        // The second world takes the same default seed and repeats the same steps and the same
        // moment of Play. Changing either would break the exact comparison.
        var (twin, other) = NewSystem(p => { p.PlayOnStart = false; p.Burst = 4; });
        Step(twin, 0.5f);
        other.Play();
        Step(twin, 0.2f);
        Assert.Equal(ps.Particles.ToArray(), other.Particles.ToArray());
    }

    [Fact]
    public void The_draw_list_carries_the_live_particles()
    {
        var (world, ps) = NewSystem(p => { p.Burst = 3; p.EmissionRate = 0f; p.Material = new Material("soft", new Color(1f, 0f, 0f)); });
        Step(world, Frame);
        FrameLoop.Draw(world);
        var item = world.DrawList.Items.Single();
        Assert.Equal(DrawKind.Particles, item.Kind);
        Assert.Equal(3, item.Particles.Length);
        // The particle system's material colour reaches the item; the colours of single particles
        // travel in Particles.
        Assert.Equal(new Color(1f, 0f, 0f), item.Color);
    }
}
