/*
 * Covers agents whose movement is interrupted or steered from outside: time stops, the component
 * is switched off, no mesh exists, the target moves, another caller moves the object, or an
 * obstacle appears. The yard, its block and the Flat distance come from the other half of this
 * class. Frames last 1/60 s, so 60 of them are one second of walking. Destinations can be refused,
 * and the tests check the returned flag as well as where the agent ends up.
 */
using System.Numerics;
using Curbside.Platform.Navigation;

namespace Curbside.Platform.Tests.Navigation;

// Agents when something else is in charge: a frozen clock, no mesh, a moving target, a push, a new obstacle.
public sealed partial class NavMeshAgentTests
{
    [Fact]
    public void Nothing_moves_or_turns_while_the_clock_is_frozen()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 18));
        // Gets the agent walking and turning first, so there is real motion for the freeze to hold
        // back.
        yard.Test.Frames(20);
        var pose = (agent.Transform.Position, agent.Transform.Rotation);

        yard.World.Time.TimeScale = 0f;
        // A new destination given during the freeze must not turn or shift the agent either.
        agent.SetDestination(new Vector3(2, 0, 18));
        yard.Test.Frames(120);

        Assert.Equal(pose, (agent.Transform.Position, agent.Transform.Rotation));
    }

    [Fact]
    public void A_disabled_agent_stays_put_and_takes_no_destination()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 2));
        agent.Enabled = false;

        yard.Test.Frames(60);

        Assert.Equal(new Vector3(2, 0, 2), agent.Transform.Position);
        // The refused destination must not replace the earlier one, which the agent walks to once
        // it is enabled again.
        Assert.False(agent.SetDestination(new Vector3(2, 0, 18)));

        // Switched on, as the briefing does, it picks up where it was told to go.
        agent.Enabled = true;
        yard.Test.Frames(400);
        Assert.True(Flat(agent.Transform.Position, new Vector3(18, 0, 2)) < 0.01f);
    }

    [Fact]
    public void Without_a_mesh_an_agent_takes_no_destination_and_stays_put()
    {
        // Nothing is baked in this world, so there is no mesh to plan on.
        var test = new TestWorld();
        var agent = test.World.Create("Agent", new Vector3(3, 1, 3)).AddComponent<NavMeshAgent>();

        Assert.False(agent.SetDestination(new Vector3(10, 0, 10)));
        Assert.False(agent.Warp(new Vector3(5, 0, 5)));
        test.Frames(10);

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        // The starting height of 1 is kept as well: the agent is not pulled to the ground.
        Assert.Equal(new Vector3(3, 1, 3), agent.Transform.Position);
    }

    [Fact]
    public void Agent_turns_towards_its_motion_no_faster_than_its_angular_speed()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(2, 0, 2));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(18, 0, 2)); // due +X: a 90 degree turn from facing +Z

        yard.Test.Frames(30);
        Assert.InRange(agent.Transform.EulerAngles.Y, 43f, 46f); // half a second at 90 deg/s
        // A further second at 90 deg/s would bring the total to 135 degrees, so staying near 90
        // shows that the turn ends at the heading without overshooting.
        yard.Test.Frames(60);
        Assert.InRange(agent.Transform.EulerAngles.Y, 89.5f, 90.5f);
    }

    [Fact]
    public void Agent_chasing_a_target_round_the_block_every_frame_catches_it_when_it_stops()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(2, 0, 2), stoppingDistance: 1.2f);
        // The target walks the far side of the block at 2 m/s while the agent re-targets every frame.
        var target = new Vector3(18, 0, 2);
        for (var frame = 0; frame < 480; frame++)
        {
            // Z grows by 2/60 m a frame, so at frame 240 it is 10. From then on X shrinks at the
            // same rate, which leaves the target near (10, 18), north of the block, when the loop
            // ends.
            target.Z = MathF.Min(18f, 2f + frame * 2f / 60f);
            if (frame > 240) target.X = MathF.Max(2f, 18f - (frame - 240) * 2f / 60f);
            agent.SetDestination(target);
            yard.Test.Frames(1);
            var p = agent.Transform.Position;
            // Checked on every frame, because a replan could cut a corner for a moment without
            // showing in the final position.
            Assert.True(Block.SignedDistance(new Vector2(p.X, p.Z)) > 0.2f);
        }
        for (var frame = 0; frame < 240; frame++)
        {
            agent.SetDestination(target);
            yard.Test.Frames(1);
        }

        // The agent halts about its stopping distance of 1.2 m short of the target, not on top of
        // it.
        Assert.InRange(Flat(agent.Transform.Position, target), 1.0f, 1.25f);
    }

    [Fact]
    public void An_object_moved_by_someone_else_is_walked_on_from_where_it_now_stands()
    {
        var yard = new Yard();
        var agent = yard.Agent(new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(2, 0, 18));
        yard.Test.Frames(10);

        agent.Transform.Position = new Vector3(18, 0, 2);
        yard.Test.Frames(1);
        // After one frame it is still near X 18, so the agent did not snap back to where its old
        // path had it.
        Assert.True(agent.Transform.Position.X > 17.9f, $"{agent.Transform.Position}");
        yard.Test.Frames(600);

        // The straight line from the new spot to the goal runs through the block, so arriving
        // takes a route planned from there.
        Assert.True(Flat(agent.Transform.Position, new Vector3(2, 0, 18)) < 0.01f);
    }

    [Fact]
    public void Obstacles_marked_in_the_scene_shape_the_mesh_and_a_new_one_is_walked_round()
    {
        var test = new TestWorld(w =>
        {
            // From the south edge to 1.5 m short of the north one.
            var wall = w.Create("Wall", new Vector3(10, 0, 9.5f));
            wall.AddComponent<NavObstacle>(o => o.Size = new Vector2(1, 17));
            // The wall's obstacle is already in the scene when the mesh is baked, so it need not
            // be passed in.
            NavigationSystem.Of(w).Bake(Ground);
        });
        var nav = NavigationSystem.Of(test.World);
        Assert.False(nav.Mesh!.IsWalkable(new Vector3(10, 0, 10)));
        // The wall ends at Z 18, and the agent radius of 0.5 m extends the blocked strip to 18.5,
        // which leaves Z 19 open.
        Assert.True(nav.Mesh.IsWalkable(new Vector3(10, 0, 19)));

        var crate = test.World.Create("Crate", new Vector3(10, 0, 19));
        crate.AddComponent<NavObstacle>(o => o.Size = new Vector2(1, 2));
        // The crate is added after the bake; one frame is enough for the mesh to take it in.
        test.Frames(1);

        // The wall and the crate now close the yard off down the middle.
        Assert.False(nav.Mesh!.IsWalkable(new Vector3(10, 0, 19)));
        Assert.False(nav.Mesh.HasLineOfSight(new Vector3(5, 0, 19), new Vector3(15, 0, 19)));
        var agent = test.World.Create("Agent", new Vector3(5, 0, 10)).AddComponent<NavMeshAgent>();
        // An unreachable goal is still accepted. The agent heads for a point it can reach, so it
        // must stay on its own side, below X 10.
        Assert.True(agent.SetDestination(new Vector3(15, 0, 10)));
        test.Frames(300);
        Assert.True(agent.Transform.Position.X < 10f);
    }
}
