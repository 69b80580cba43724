/*
 * Checks the order in which a world runs its systems. A new World already holds the runtime
 * systems in a fixed sequence; systems added later are placed by their Order, and ties keep the
 * order of adding. Probe notes its name when its AfterUpdate runs, which shows the order in a real
 * frame, while World.Systems shows the order as stored.
 */
using Curbside.Platform.Animation;
using Curbside.Platform.Audio;
using Curbside.Platform.Diagnostics;
using Curbside.Platform.Hosting;
using Curbside.Platform.Maps;
using Curbside.Platform.Navigation;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.Tweens;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.Scene;

public sealed class SystemOrderTests
{
    private sealed class Probe(string name, int order, List<string> calls) : IWorldSystem
    {
        public int Order => order;
        public void AfterUpdate(World world) => calls.Add(name);
    }

    [Fact]
    public void A_new_world_runs_the_runtime_systems_in_the_frame_order()
    {
        var world = new World();

        Assert.Equal(
            [typeof(HostWindow), typeof(UiSystem), typeof(PhysicsWorld), typeof(TweenSystem), typeof(AnimationSystem), typeof(NavigationSystem),
             typeof(ParticleSystemManager), typeof(DebugLines), typeof(AudioSystem), typeof(Minimap), typeof(RenderSettings)],
            world.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void Added_systems_take_their_place_and_equal_orders_run_in_the_order_added()
    {
        var calls = new List<string>();
        var t = new TestWorld();
        // "late b" is added before "late a" with an equal order, so the expected result cannot
        // come from sorting by name.
        t.World.AddSystem(new Probe("late b", SystemOrder.Particles + 1, calls));
        t.World.AddSystem(new Probe("early", SystemOrder.Tweens - 1, calls));
        t.World.AddSystem(new Probe("late a", SystemOrder.Particles + 1, calls));
        t.World.AddSystem(new Probe("between", SystemOrder.Animation, calls));

        t.Frames(1);

        Assert.Equal(["early", "between", "late b", "late a"], calls);
        // The built-in systems write nothing to calls, so their place around the "between" probe
        // is read from the stored list: after the animation system, whose order value it takes,
        // and before navigation.
        var order = t.World.Systems.ToList();
        Assert.True(order.IndexOf(AnimationSystem.Of(t.World)) < order.FindIndex(s => s is Probe { Order: SystemOrder.Animation }));
        Assert.True(order.FindIndex(s => s is Probe { Order: SystemOrder.Animation }) < order.IndexOf(NavigationSystem.Of(t.World)));
    }

    [Fact]
    public void A_swapped_system_leaves_the_frame_and_its_replacement_takes_its_place()
    {
        var world = new World();
        var before = world.Systems.ToList();
        var own = new TweenSystem();

        world.AddService(own);

        Assert.Same(own, TweenSystem.Of(world));
        // The expected list is the old one with own in the tween system's slot, so a leftover old
        // system, a shifted place or a second entry would fail.
        Assert.Equal(before.Select(s => s is TweenSystem ? own : s), world.Systems);
    }
}
