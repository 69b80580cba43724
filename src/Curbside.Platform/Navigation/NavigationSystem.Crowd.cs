using System.Numerics;

namespace Curbside.Platform.Navigation;

// One frame of agent movement: keep plans fresh within the budget, steer, keep clear of one another, move.
public sealed partial class NavigationSystem
{
    // Neighbours start easing apart this far beyond touching.
    private const float PersonalSpace = 0.25f;
    // Agents whose goals lie this close count as one crowd at one goal.
    private const float SameGoal = 1f;

    private void Advance(NavigationMesh mesh, float dt)
    {
        var agents = _agents;
        var n = agents.Count;
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            if (!a.EnsurePlaced()) continue;
            a.Retarget(mesh);
        }
        Replan(mesh);
        if (dt <= 0f) return;

        for (var i = 0; i < n; i++) agents[i].Steer(dt);
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            for (var j = i + 1; j < n; j++) Neighbours(a, agents[j]);
        }
        for (var i = 0; i < n; i++) agents[i].Move(mesh, dt);
        Separate(mesh);
        for (var i = 0; i < n; i++) agents[i].EndFrame(mesh, dt);
    }

    // Agents with no plan at all go first, then those following an outdated one take turns, a different
    // one first each frame. Once the budget is spent the rest wait a frame (at least one plan always runs),
    // so a whole crowd released at once spreads its planning over a few frames.
    private void Replan(NavigationMesh mesh)
    {
        var agents = _agents;
        var n = agents.Count;
        var spent = 0;
        var planned = 0;
        for (var i = 0; i < n && (planned == 0 || spent < PlanBudget); i++)
        {
            var a = agents[i];
            if (!a.WantsPlan || !a.HasNoPath || !a.IsOnNavMesh) continue;
            spent += a.Plan(mesh);
            planned++;
        }
        if (n > 0) _planCursor %= n;
        for (var k = 0; k < n && spent < PlanBudget; k++)
        {
            var a = agents[(_planCursor + k) % n];
            if (a.WantsPlan && a.IsOnNavMesh) spent += a.Plan(mesh);
        }
        _planCursor++;
        LastFrameExpanded = spent;
    }

    private static void Neighbours(NavMeshAgent a, NavMeshAgent b)
    {
        var pa = a.GroundPosition;
        var pb = b.GroundPosition;
        var dx = pa.X - pb.X;
        var dz = pa.Z - pb.Z;
        var touch = a.Radius + b.Radius;
        var reach = touch + PersonalSpace;
        var d2 = dx * dx + dz * dz;
        if (d2 >= reach * reach) return;
        var d = MathF.Sqrt(d2);

        // Someone already standing at the shared goal, nearer to it: stop behind them.
        if (d < touch + 0.1f)
        {
            if (!a.Arrived && b.ArrivedLastFrame && SharesGoal(a, b) && CloserToGoal(b, a)) a.SettleInCrowd();
            if (!b.Arrived && a.ArrivedLastFrame && SharesGoal(a, b) && CloserToGoal(a, b)) b.SettleInCrowd();
        }

        // Ease apart, harder the closer they come; stopped agents are not pushed, and two that have
        // both settled leave each other be, so a crowd comes to rest.
        if (a.ArrivedLastFrame && b.ArrivedLastFrame) return;
        var away = d > 1e-4f ? new Vector3(dx / d, 0f, dz / d) : new Vector3(1f, 0f, 0f);
        var strength = 1f - d / reach;
        if (!a.IsStopped) a.Push += away * (strength * a.Speed);
        if (!b.IsStopped) b.Push -= away * (strength * b.Speed);
    }

    // After moving, take out what overlap is left so agents never stack.
    private void Separate(NavigationMesh mesh)
    {
        var agents = _agents;
        var n = agents.Count;
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = agents[j];
                var pa = a.GroundPosition;
                var pb = b.GroundPosition;
                var dx = pa.X - pb.X;
                var dz = pa.Z - pb.Z;
                var touch = a.Radius + b.Radius;
                var d2 = dx * dx + dz * dz;
                if (d2 >= touch * touch) continue;
                var moveA = a.IsStopped || !a.IsOnNavMesh ? 0f : 1f;
                var moveB = b.IsStopped || !b.IsOnNavMesh ? 0f : 1f;
                if (moveA + moveB == 0f) continue;
                var d = MathF.Sqrt(d2);
                var away = d > 1e-4f ? new Vector3(dx / d, 0f, dz / d) : new Vector3(i % 2 == 0 ? 1f : -1f, 0f, 0f);
                var overlap = touch - d;
                var share = overlap / (moveA + moveB);
                if (moveA > 0f) a.TryStep(mesh, away * share);
                if (moveB > 0f) b.TryStep(mesh, -away * share);
            }
        }
    }

    private static bool SharesGoal(NavMeshAgent a, NavMeshAgent b) =>
        a.HasGoal && b.HasGoal && NavMeshAgent.FlatDistanceSquared(a.Goal, b.Goal) < SameGoal * SameGoal;

    private static bool CloserToGoal(NavMeshAgent nearer, NavMeshAgent farther) =>
        NavMeshAgent.FlatDistanceSquared(nearer.GroundPosition, farther.Goal) <
        NavMeshAgent.FlatDistanceSquared(farther.GroundPosition, farther.Goal);
}
