/*
 * Drives agents across a small baked yard and checks the path they take, their speed, where they
 * halt and how they share space. Each test builds a Yard, places agents in it, sets destinations,
 * then steps frames of 1/60 s and inspects the transforms. The mesh keeps 0.5 m clear of the block
 * and the ground's edge, which is where many expected positions come from. The block, the settings
 * and the helpers here also serve the other half of this class.
 */
using System.Numerics;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Navigation;

public sealed partial class NavMeshAgentTests
{
    /// <summary>
    /// Centred on (10, 10) and 6 m wide, so it covers 7 to 13 on both X and Z.
    /// </summary>
    private static readonly NavFootprint Block = NavFootprint.Box(new Vector3(10, 0, 10), new Vector2(6, 6));
    /// <summary>
    /// The agent radius shrinks the walkable area: outside the south face at Z 7, standing room
    /// starts at about 6.5.
    /// </summary>
    private static readonly NavMeshBuildSettings Ground = new() { Min = Vector2.Zero, Max = new Vector2(20, 20), CellSize = 0.25f, AgentRadius = 0.5f };

    /// <summary>The 20 m yard with its block, and agents placed by the test.</summary>
    private sealed class Yard
    {
        public Yard()
        {
            // Baking happens while the world is being set up, so the mesh exists before a test
            // places its first agent.
            Test = new TestWorld(w => NavigationSystem.Of(w).Bake(Ground, new[] { Block }));
        }

        public TestWorld Test { get; }
        public World World => Test.World;
        public NavigationSystem Navigation => NavigationSystem.Of(World);

        /// <summary>
        /// The default radius matches the one the mesh is baked for, and the zero stopping distance
        /// lets tests expect arrival on the goal itself.
        /// </summary>
        public NavMeshAgent Agent(Vector3 at, float stoppingDistance = 0f, float radius = 0.5f)
        {
            var obj = World.Create("Agent", at);
            return obj.AddComponent<NavMeshAgent>(a =>
            {
                a.StoppingDistance = stoppingDistance;
                a.Radius = radius;
            });
        }
    }

    /// <summary>
    /// Distance on the ground plane; height is left out.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Agents_cloned_from_one_template_each_own_their_path_and_one_replanning_leaves_the_other_on_course()
    {
        var yard = new Yard();
        // The template is never placed in the world; only its two clones walk.
        var template = new SceneObject("Agent");
        template.AddComponent<NavMeshAgent>(a => a.Radius = 0.5f);
        var first = yard.World.Instantiate(template, new Vector3(2, 0, 2), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var second = yard.World.Instantiate(template, new Vector3(2, 0, 18), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        // With a shared path object, each replan of the first agent would overwrite the route the
        // second is following.
        Assert.NotSame(first.Path, second.Path);

        var goal = new Vector3(18, 0, 18);
        first.SetDestination(new Vector3(18, 0, 2));
        second.SetDestination(goal);
        for (var frame = 0; frame < 600; frame++)
        {
            // One agent keeps changing its mind; the other's path must not change under it.
            if (frame % 20 == 0) first.SetDestination(new Vector3(frame % 40 == 0 ? 4 : 16, 0, 4));
            yard.Test.Frames(1);
        }
        Assert.True(Flat(second.Transform.Position, goal) < 0.3f, $"ended at {second.Transform.Position}");
    }

    [Fact]
    public void Agent_walks_round_the_block_never_into_it_and_halts_within_its_stopping_distance()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(4, 0, 10), stoppingDistance: 1f);
        var goal = new Vector3(16, 0, 10);
        var closest = float.MaxValue;

        Assert.True(agent.SetDestination(goal));
        // Frames are stepped singly so that a brief cut through the block is caught, not just the
        // final position.
        for (var frame = 0; frame < 600; frame++)
        {
            yard.Test.Frames(1);
            var p = agent.Transform.Position;
            closest = MathF.Min(closest, Block.SignedDistance(new Vector2(p.X, p.Z)));
        }

        // The mesh keeps 0.5 m of clearance; 0.2 leaves slack for corners rounded while walking.
        Assert.True(closest > 0.2f, $"came within {closest} m of the block");
        var end = agent.Transform.Position;
        Assert.InRange(Flat(end, goal), 0.8f, 1.05f);
        Assert.True(agent.RemainingDistance <= 1.001f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not clear the path, so HasPath cannot be used to tell whether an agent has
        // finished.
        Assert.True(agent.HasPath);
        Assert.Equal(0f, end.Y);
    }

    [Fact]
    public void Agent_speeds_up_no_faster_than_its_acceleration_and_never_beyond_its_speed()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(2, 0, 2));
        agent.Acceleration = 6f;
        agent.Speed = 3f;
        agent.SetDestination(new Vector3(18, 0, 2));

        yard.Test.Frames(1);
        Assert.InRange(agent.Velocity.Length(), 0.09f, 0.11f); // 6 m/s² for 1/60 s
        // At 6 m/s² the speed of 3 is reached after half a second, or 30 frames; the other 90 show
        // that it stays there.
        yard.Test.Frames(120);
        Assert.InRange(agent.Velocity.Length(), 2.99f, 3.01f);
    }

    [Fact]
    public void Destination_inside_the_block_brings_the_agent_to_the_nearest_point_outside_it()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(10, 0, 2));

        // The goal lies 1 m inside the south face, yet it is accepted because it can be moved to a
        // walkable point.
        Assert.True(agent.SetDestination(new Vector3(10, 0, 8)));
        yard.Test.Frames(400);

        var end = agent.Transform.Position;
        // Destination holds the corrected point, not the one that was asked for.
        Assert.True(yard.Navigation.Mesh!.IsWalkable(agent.Destination));
        // Just outside the south face, kept clear by the agent radius.
        Assert.InRange(end.Z, 6.2f, 6.6f);
        Assert.InRange(end.X, 9.6f, 10.4f);
        // Remaining distance is measured to the corrected point; to the requested one it would be
        // about 1.5 m.
        Assert.True(agent.RemainingDistance < 0.01f);
    }

    [Fact]
    public void Destination_off_the_ground_brings_the_agent_to_its_edge()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(2, 0, 2));

        Assert.True(agent.SetDestination(new Vector3(-50, 0, 2)));
        yard.Test.Frames(200);

        // The ground ends at X 0 and the agent radius adds 0.5 m, so the nearest standing place is
        // about 0.5.
        Assert.InRange(agent.Transform.Position.X, 0.4f, 0.8f);
    }

    [Fact]
    public void Stop_halts_at_once_and_resume_carries_on_to_the_destination()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(2, 0, 2));
        var goal = new Vector3(18, 0, 2);
        agent.SetDestination(goal);
        yard.Test.Frames(30);

        agent.Stop();
        // Taken in the same frame as Stop, so even one frame of slowing down would fail the
        // comparison below.
        var held = agent.Transform.Position;
        Assert.Equal(Vector3.Zero, agent.Velocity);
        yard.Test.Frames(60);
        Assert.Equal(held, agent.Transform.Position);

        // Still told where to go while stopped, as a chasing enemy is every frame: it waits all the same.
        Assert.True(agent.SetDestination(goal));
        yard.Test.Frames(10);
        Assert.Equal(held, agent.Transform.Position);

        agent.Resume();
        yard.Test.Frames(400);
        Assert.True(Flat(agent.Transform.Position, goal) < 0.01f);
    }

    [Fact]
    public void Ten_agents_sent_to_one_point_end_up_side_by_side_not_stacked()
    {
        var yard = new Yard();
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 10; i++)
        {
            // Two rows of five: agent 7 gets X 2 + 2 x 3 = 8 in the row at Z 18. The narrower
            // radius of 0.4 m is the agents' own; the mesh is still baked for 0.5.
            var a = yard.Agent(new Vector3(2 + (i % 5) * 3, 0, i < 5 ? 2 : 18), stoppingDistance: 0.5f, radius: 0.4f);
            agents.Add(a);
        }
        yard.Test.Frames(1);
        foreach (var a in agents) a.SetDestination(new Vector3(2, 0, 10));

        yard.Test.Frames(900);

        for (var i = 0; i < agents.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never an agent with itself.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var d = Flat(agents[i].Transform.Position, agents[j].Transform.Position);
                // Two radii of 0.4 m make 0.8 m between centres. A tenth of overlap is tolerated,
                // so the limit is 0.72 m.
                Assert.True(d >= 0.9f * 0.8f, $"agents {i} and {j} are {d} m apart");
            }
            // Ten agents cannot all stand within the 0.5 m stopping distance without overlapping,
            // so 4 m leaves room for a crowd around the point.
            Assert.True(Flat(agents[i].Transform.Position, new Vector3(2, 0, 10)) < 4f, $"agent {i} never got there");
        }
        // And they have settled rather than jostling for ever.
        var before = agents.Select(a => a.Transform.Position).ToArray();
        yard.Test.Frames(60);
        for (var i = 0; i < agents.Count; i++)
        {
            // One more second may shift an agent by less than 5 cm, which allows tiny corrections
            // but not continued pushing.
            Assert.True(Flat(before[i], agents[i].Transform.Position) < 0.05f, $"agent {i} moved {before[i]} -> {agents[i].Transform.Position}");
        }
    }
}
