/*
 * Tracks one state's progress and turns each step into events, root motion and weighted clips for
 * the pose. Enter sets the state and start time, and Advance refreshes weights, length and speed
 * before moving the time on. RootMotion, CollectEvents and ReachedExitTime then all look at the
 * span from PreviousNormalizedTime to NormalizedTime, so they describe the latest step and belong
 * after Advance. AddPose uses only the end of that span. The children of a blend tree share one
 * normalized time, which keeps clips of different lengths in phase.
 */
namespace Curbside.Platform.Animation;

/// <summary>One state as it plays: its normalized time this frame and last, and its blend weights.</summary>
internal sealed class StatePlayback
{
    /// <summary>
    /// Set by Enter and handed to FromEntry by the next Advance, so only the first step after entry
    /// includes its starting instant.
    /// </summary>
    private bool _fresh;

    public StatePlayback(int maxChildren) => Weights = new float[Math.Max(1, maxChildren)];

    public AnimatorState? State { get; private set; }

    /// <summary>Passes played so far: 1.5 is halfway through the second pass of a loop.</summary>
    public double NormalizedTime { get; private set; }
    public double PreviousNormalizedTime { get; private set; }

    /// <summary>The last step started where the state was entered, so a key at that instant counts.</summary>
    public bool FromEntry { get; private set; }

    public float Length { get; private set; }
    public float Speed { get; private set; } = 1f;
    /// <summary>
    /// Sized for the layer's largest tree, so entries past the current tree's child count may be
    /// left over from another state.
    /// </summary>
    public float[] Weights { get; }

    public bool Loop => State?.Motion switch
    {
        AnimationClip clip => clip.Loop,
        BlendTree tree => tree.Loop,
        _ => false,
    };

    public void Enter(AnimatorState state, double normalizedTime, Animator animator)
    {
        State = state;
        NormalizedTime = PreviousNormalizedTime = normalizedTime;
        _fresh = true;
        FromEntry = true;
        // Fills weights and length now, because a state entered late in a step can be posed before
        // its first Advance.
        Refresh(animator);
    }

    public void CopyFrom(StatePlayback other)
    {
        State = other.State;
        NormalizedTime = other.NormalizedTime;
        PreviousNormalizedTime = other.PreviousNormalizedTime;
        FromEntry = other.FromEntry;
        _fresh = other._fresh;
        Length = other.Length;
        Speed = other.Speed;
        Array.Copy(other.Weights, Weights, Math.Min(Weights.Length, other.Weights.Length));
    }

    /// <summary>Weights, length and speed from the current parameters.</summary>
    public void Refresh(Animator animator)
    {
        var state = State!;
        // A negative index means no speed parameter, which leaves the state's own speed unscaled.
        Speed = state.Speed * (state.SpeedParameterIndex >= 0 ? animator.FloatAt(state.SpeedParameterIndex) : 1f);
        switch (state.Motion)
        {
            case AnimationClip clip:
                Weights[0] = 1f;
                Length = clip.Length;
                break;
            case BlendTree tree:
                var y = state.ParameterYIndex >= 0 ? animator.FloatAt(state.ParameterYIndex) : 0f;
                tree.ComputeWeights(animator.FloatAt(state.ParameterXIndex), y, Weights);
                var length = 0f;
                // Weights of 0.75 and 0.25 on clips of 1 s and 2 s give a length of 1.25 s, so the
                // pace shifts smoothly with the blend.
                for (var i = 0; i < tree.Children.Count; i++) length += Weights[i] * tree.Children[i].Clip.Length;
                Length = length;
                break;
            default:
                Length = 0f;
                break;
        }
    }

    public void Advance(float deltaTime, Animator animator)
    {
        Refresh(animator);
        PreviousNormalizedTime = NormalizedTime;
        FromEntry = _fresh;
        _fresh = false;
        // With length 1.25 s and speed 2, a 0.1 s step adds 0.16 of a pass. A zero length leaves
        // the time where it is.
        if (Length > 0f) NormalizedTime += deltaTime * Speed / Length;
    }

    public RootDelta RootMotion()
    {
        switch (State?.Motion)
        {
            case AnimationClip clip:
                return clip.RootMotionBetween(PreviousNormalizedTime, NormalizedTime);
            case BlendTree tree:
                var sum = RootDelta.Zero;
                for (var i = 0; i < tree.Children.Count; i++)
                {
                    if (Weights[i] > 0f) sum += tree.Children[i].Clip.RootMotionBetween(PreviousNormalizedTime, NormalizedTime).Scaled(Weights[i]);
                }
                return sum;
            default:
                return RootDelta.Zero;
        }
    }

    /// <summary>Queues the events playback passed in the last step; a blend tree fires its leading clip's.</summary>
    public void CollectEvents(AnimatorRig rig, List<BoundEvent> fired)
    {
        AnimationClip? clip = State?.Motion as AnimationClip;
        if (State?.Motion is BlendTree tree)
        {
            // On equal weights the earlier child wins. Firing one clip's events keeps blended
            // walks, say, from doubling each footstep.
            var best = 0;
            for (var i = 1; i < tree.Children.Count; i++) if (Weights[i] > Weights[best]) best = i;
            clip = tree.Children[best].Clip;
        }
        // A step that did not move forward fires nothing, except the first after entry.
        if (clip is null || clip.Events.Count == 0 || !(NormalizedTime > PreviousNormalizedTime || FromEntry)) return;
        var events = rig.Binding(clip).Events;
        var from = PreviousNormalizedTime;
        var to = NormalizedTime;
        var firstPass = clip.Loop ? Math.Max(0, (int)Math.Floor(from)) : 0;
        // Limits how many passes one long step scans; events in passes beyond the limit are not
        // queued.
        var lastPass = clip.Loop ? Math.Min((int)Math.Floor(to), firstPass + AnimationClip.MaxPassesPerStep - 1) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var e = 0; e < events.Length; e++)
            {
                var at = pass + events[e].Event.Time / clip.Length;
                // The start is excluded and the end included, so adjoining steps neither miss nor
                // repeat an event. Going from 0.9 to 1.2, an event a tenth into a looping clip
                // fires at 1.1.
                if ((at > from || (FromEntry && at >= from)) && at <= to) fired.Add(events[e]);
            }
        }
    }

    /// <summary>Whether playback reached a transition's exit time in the last step.</summary>
    public bool ReachedExitTime(float exitTime)
    {
        // Here the total time is compared, so the answer stays true once reached; 2.5 means
        // halfway through the third pass.
        if (!Loop || exitTime >= 1f) return NormalizedTime >= exitTime;
        var firstPass = Math.Max(0, (int)Math.Floor(PreviousNormalizedTime));
        var lastPass = (int)Math.Floor(NormalizedTime);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            // Below 1, a loop offers the exit once per pass: 0.8 is met by a step from 1.7 to
            // 1.85, then not again until 2.8.
            var at = pass + exitTime;
            if ((at > PreviousNormalizedTime || (FromEntry && at >= PreviousNormalizedTime)) && at <= NormalizedTime) return true;
        }
        return false;
    }

    public void AddPose(AnimatorRig rig, float weight)
    {
        if (weight <= 0f) return;
        switch (State?.Motion)
        {
            case AnimationClip clip:
                rig.AddClip(clip, NormalizedTime, weight);
                break;
            case BlendTree tree:
                for (var i = 0; i < tree.Children.Count; i++) rig.AddClip(tree.Children[i].Clip, NormalizedTime, Weights[i] * weight);
                break;
        }
    }

    public AnimatorStateInfo Info(string layerName) => State is null
        ? default
        : new AnimatorStateInfo(State.Name, layerName, (float)NormalizedTime, Length, Speed, Loop);
}
