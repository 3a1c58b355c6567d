/*
 * Checks ParticleEmitter by stepping a seeded World by hand and reading particle counts or the
 * quads drawn. Make builds the world with one root node, BurstOf adds an emitter that gives a
 * single burst at time zero, and Draw collects its quads directly, without the draw system. The
 * expected numbers follow from the sum of the step lengths, so changing a step, duration or
 * lifetime means working them out again.
 */
using System.Numerics;
using Wedding.Engine.Particles;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// A quarter is exact in binary, so four steps add up to exactly one second and a lifetime ends
    /// on a predictable step.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// The caller owns the world and has to dispose it, which the tests do through using var _.
    /// </summary>
    private static (World world, Node root) Make(int seed = 7)
    {
        var world = new World(new WorldOptions { Seed = seed });
        var root = world.Scenes.Active.AddRoot("Canvas");
        return (world, root);
    }

    /// <summary>
    /// The emitter is filled in before AddComponent, so its burst and PlayOnEnable are already set
    /// when the node receives it. With Duration 0.5 and no looping it stops playing after two
    /// quarter steps, however long its particles live.
    /// </summary>
    private static ParticleEmitter BurstOf(Node node, int count, float life, bool playOnEnable = true)
    {
        var e = new ParticleEmitter
        {
            Rate = 0,
            Looping = false,
            Duration = 0.5f,
            Lifetime = FloatRange.Constant(life),
            PlayOnEnable = playOnEnable,
        };
        e.Bursts.Add(new ParticleBurst(0, count));
        node.AddComponent(e);
        return e;
    }

    /// <summary>
    /// Starts a fresh list on each call, so its count is that of this emitter's quads alone.
    /// </summary>
    private static DrawList Draw(ParticleEmitter e, float alpha = 1f)
    {
        var list = new DrawList();
        e.Emit(list, new DrawContext(alpha, null));
        return list;
    }

    [Fact]
    public void Burst_gives_its_count_and_all_die_after_their_lifetime()
    {
        var (world, root) = Make();
        using var _ = world;
        var e = BurstOf(root.AddChild("Fx"), 10, 1f);
        world.Step(Quarter);
        Assert.Equal(10, e.ParticleCount);
        Assert.Equal(10, Draw(e).Count);
        Assert.True(e.IsPlaying);
        // At 0.5 s the duration is over but the particles live until 1 s, so IsPlaying turns false
        // while IsAlive stays true.
        world.Step(Quarter);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        world.Step(Quarter);
        Assert.Equal(10, e.ParticleCount);
        // The fourth step brings the age to exactly 1 s, and a particle that has reached its
        // lifetime is already gone.
        world.Step(Quarter);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
        Assert.Equal(0, Draw(e).Count);
    }

    [Theory]
    [InlineData(100, 20)]
    [InlineData(8, 8)]
    public void Rate_spreads_births_over_time_up_to_the_cap(int max, int expected)
    {
        var (world, root) = Make();
        using var _ = world;
        var e = root.AddChild("Fx").AddComponent<ParticleEmitter>();
        e.Rate = 20;
        // Five seconds outlasts the one-second run, so no death lowers the count: 20 per second
        // gives 20, or 8 where the cap is lower.
        e.Lifetime = FloatRange.Constant(5);
        e.MaxParticles = max;
        for (var i = 0; i < 4; i++)
        {
            world.Step(Quarter);
        }
        Assert.Equal(expected, e.ParticleCount);
        Assert.True(e.IsPlaying);
    }

    [Theory]
    [InlineData(false, 5, 5)]
    [InlineData(true, 0, 0)]
    public void Stop_lets_live_particles_finish_unless_it_clears(bool clear, int rightAfter, int halfALifeLater)
    {
        var (world, root) = Make();
        using var _ = world;
        var e = root.AddChild("Fx").AddComponent<ParticleEmitter>();
        e.Rate = 20;
        e.Lifetime = FloatRange.Constant(1);
        // 20 per second for a quarter second gives 5 particles, aged at most 0.25 s.
        world.Step(Quarter);
        Assert.Equal(5, e.ParticleCount);
        e.Stop(clear: clear);
        Assert.False(e.IsPlaying);
        Assert.Equal(rightAfter, e.ParticleCount);
        world.Step(0.5f);
        Assert.Equal(halfALifeLater, e.ParticleCount);
        // After the first half second the ages were at most 0.75 s, so all five were left. This
        // one brings even the youngest to at least 1 s.
        world.Step(0.5f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Play_and_stop_reach_child_emitters_when_asked()
    {
        var (world, root) = Make();
        using var _ = world;
        var parentNode = root.AddChild("Fx");
        var parent = BurstOf(parentNode, 3, 1f, playOnEnable: false);
        var child = BurstOf(parentNode.AddChild("Inner"), 4, 1f, playOnEnable: false);
        world.Step(Quarter);
        Assert.False(parent.IsAliveWithChildren());

        parent.Play(includeChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        // Includes the children by default. The parent is already playing, and the count of 3
        // below shows that the second call does not add another burst.
        parent.Play();
        Assert.True(child.IsPlaying);
        world.Step(Quarter);
        Assert.Equal((3, 4), (parent.ParticleCount, child.ParticleCount));

        // Clears the parent alone; the child's 4 particles are what keeps IsAliveWithChildren
        // true.
        parent.Stop(includeChildren: false, clear: true);
        Assert.Equal((0, 4), (parent.ParticleCount, child.ParticleCount));
        Assert.True(parent.IsAliveWithChildren());
        parent.Stop(clear: true);
        Assert.False(parent.IsAliveWithChildren());
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        IReadOnlyList<(Vector2, Vector2, float)> Run()
        {
            var (world, root) = Make(seed: 42);
            using var _ = world;
            var e = ParticlePresets.SparkleBurst(root.AddChild("Fx"), count: 6, playOnEnable: true);
            world.Step(0.1f);
            world.Step(0.1f);
            // C0 and C2 are opposite corners, so together they fix a quad's place and size. ToList
            // reads everything before the world is disposed on return.
            return Draw(e).Items.ToArray().Select(c => (c.C0, c.C2, c.Color.G)).ToList();
        }
        var a = Run();
        Assert.Equal(6, a.Count);
        Assert.Equal(a, Run());
        // Without this, two runs whose particles all sat on one spot would also compare equal.
        Assert.True(a.Select(x => x.Item1).Distinct().Count() > 1, "spread picks differ per particle");
    }

    [Theory]
    [InlineData(false, 300f)]
    [InlineData(true, 0f)]
    public void Local_particles_follow_the_node_world_particles_stay(bool worldSpace, float expectedShift)
    {
        var (world, root) = Make();
        using var _ = world;
        var node = root.AddChild("Fx");
        var e = BurstOf(node, 1, 5f);
        // With no speed, nothing but the move of the node can shift the quad between the two
        // draws.
        e.Speed = FloatRange.Constant(0);
        e.WorldSpace = worldSpace;
        world.Step(Quarter);
        var before = Draw(e)[0].C0;
        node.Rect.AnchoredPos += new Vector2(300, 0);
        world.Step(Quarter);
        Assert.Equal(expectedShift, Draw(e)[0].C0.X - before.X, 3);
    }

    [Fact]
    public void Quad_size_alpha_and_fall_follow_the_settings()
    {
        var (world, root) = Make();
        using var _ = world;
        var node = root.AddChild("Fx");
        var e = BurstOf(node, 1, 2f);
        e.Speed = FloatRange.Constant(0);
        e.Gravity = new Vector2(0, -100);
        e.StartSize = FloatRange.Constant(10);
        // EndSize is a factor on the start size, not a size of its own: the particle shrinks from
        // 10 to 5.
        e.EndSize = 0.5f;
        e.StartAlpha = 1;
        e.EndAlpha = 0;
        // Four steps make 1 s, half of the 2 s life. Size is then 10 × 0.75 = 7.5, and alpha 0.5
        // times the draw alpha 0.5 is 0.25.
        for (var i = 0; i < 4; i++)
        {
            world.Step(Quarter);
        }
        var q = Draw(e, alpha: 0.5f)[0];
        var centre = (q.C0 + q.C2) / 2;
        var origin = node.Rect.WorldPosition;
        Assert.Equal(origin.X, centre.X, 3);
        // The fall is ½ × 100 × 1² = 50. Adding speed and then position step by step would give
        // 62.5 here, so the motion must not depend on the step length.
        Assert.Equal(origin.Y - 50f, centre.Y, 3);
        Assert.Equal(7.5f, q.C3.X - q.C0.X, 3);
        Assert.Equal(7.5f, q.C1.Y - q.C0.Y, 3);
        Assert.Equal(0.25f, q.Color.A, 4);
        Assert.Same(node, q.Source);
    }

    [Fact]
    public void Looping_cycles_repeat_their_bursts_and_reactivation_restarts()
    {
        var (world, root) = Make();
        using var _ = world;
        var node = root.AddChild("Fx");
        var e = BurstOf(node, 2, 10f);
        e.Looping = true;
        world.Step(Quarter);
        // Brings the time to 0.75 s, past the 0.5 s cycle, so a second burst joins the first,
        // which lives for 10 s.
        world.Step(0.5f);
        Assert.Equal(4, e.ParticleCount);
        node.SetActive(false);
        world.Step(Quarter);
        node.SetActive(true);
        // Read before any step: the four old particles must be gone as soon as the node is active
        // again. The next step then gives one new burst of 2.
        Assert.Equal(0, e.ParticleCount);
        world.Step(Quarter);
        Assert.Equal(2, e.ParticleCount);
    }

    [Fact]
    public void Draw_walk_puts_the_particles_in_their_node_order_with_the_group_alpha()
    {
        var (world, root) = Make();
        using var _ = world;
        var below = root.AddChild("Below");
        below.AddComponent<Image>();
        var fxNode = root.AddChild("Fx");
        // The images lie outside this group; the three particles inside it must come out at half
        // alpha.
        fxNode.AddComponent<AlphaGroup>().Alpha = 0.5f;
        BurstOf(fxNode, 3, 1f);
        var above = root.AddChild("Above");
        above.AddComponent<Image>();
        world.Step(Quarter);
        var items = world.GetSystem<DrawSystem>().List.Items.ToArray();
        Assert.Equal(new[] { "Below", "Fx", "Fx", "Fx", "Above" }, items.Select(c => c.Source!.Name));
        Assert.All(items.Where(c => c.Source == fxNode), c => Assert.Equal(0.5f, c.Color.A, 4));
    }

    [Fact]
    public void Instantiated_copy_starts_empty_and_owns_its_bursts()
    {
        var (world, root) = Make();
        using var _ = world;
        var node = root.AddChild("Fx");
        var e = BurstOf(node, 3, 5f);
        world.Step(Quarter);
        var copy = World.Instantiate(node, root).GetComponent<ParticleEmitter>()!;
        copy.Bursts.Add(new ParticleBurst(0, 4));
        Assert.Single(e.Bursts);
        Assert.Equal(3, e.ParticleCount);
        world.Step(Quarter);
        // The copy plays from its own start and gives both bursts, 3 + 4 = 7. The source stays at
        // 3, because its burst is over and the added one is not in its list.
        Assert.Equal((3, 7), (e.ParticleCount, copy.ParticleCount));
    }
}
