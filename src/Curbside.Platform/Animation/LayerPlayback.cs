/*
 * Runs one animation layer by stepping its playback, choosing transitions and blending the result
 * into the layer's pose arrays. Advance moves time, gathers events and root motion, finishes a
 * completed cross-fade and may start another; BuildPose then mixes source and destination by
 * TransitionWeight. Two StatePlayback objects are reused: _next means something only while
 * _transition is set, and the two swap when the fade ends. SizeFor must give the buffers their
 * bone count before a pose is built, and Reset or Play must enter a state before Advance.
 */
using System.Numerics;

namespace Curbside.Platform.Animation;

/// <summary>
/// One layer's state machine at run time: the current state, the state it is cross-fading to, and the
/// transitions that may fire. An interrupted cross-fade freezes its blended pose and fades out of that.
/// </summary>
internal sealed class LayerPlayback
{
    private StatePlayback _current;
    private StatePlayback _next;
    private AnimatorTransition? _transition;
    private float _elapsed;
    /// <summary>
    /// When true, the snapshot arrays stand in for _current as the fade's source, and _current only
    /// reports a state without advancing.
    /// </summary>
    private bool _fromSnapshot;
    private Quaternion[] _snapshotRotation = [];
    private Vector3[] _snapshotPosition = [];
    private bool[] _snapshotTouched = [];

    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        // Both playbacks get room for the layer's largest blend tree, because they swap roles and
        // either may play any state.
        var maxChildren = 1;
        foreach (var s in layer.States)
        {
            if (s.Motion is BlendTree tree) maxChildren = Math.Max(maxChildren, tree.Children.Count);
        }
        _current = new StatePlayback(maxChildren);
        _next = new StatePlayback(maxChildren);
    }

    /// <summary>Pose buffers for the bones the animator found; playback so far is kept.</summary>
    public void SizeFor(int boneCount)
    {
        PoseRotation = new Quaternion[boneCount];
        PosePosition = new Vector3[boneCount];
        PoseTouched = new bool[boneCount];
        _snapshotRotation = new Quaternion[boneCount];
        _snapshotPosition = new Vector3[boneCount];
        _snapshotTouched = new bool[boneCount];
        // The new snapshot buffers are blank, so a fade that was leaving a snapshot goes on from
        // _current instead.
        _fromSnapshot = false;
    }

    public AnimatorLayer Layer { get; }

    // The layer's own pose from the last evaluation.
    public Quaternion[] PoseRotation { get; private set; } = [];
    public Vector3[] PosePosition { get; private set; } = [];
    public bool[] PoseTouched { get; private set; } = [];

    public bool InTransition => _transition is not null;
    public StatePlayback Current => _current;
    public StatePlayback? Next => _transition is null ? null : _next;
    /// <summary>
    /// The destination's share: 0.1 s into a 0.25 s fade gives 0.4. The Duration test avoids
    /// dividing by zero.
    /// </summary>
    public float TransitionWeight => _transition is null ? 0f : _transition.Duration > 0f ? Math.Clamp(_elapsed / _transition.Duration, 0f, 1f) : 1f;

    public void Reset(Animator animator) => Play(Layer.DefaultState!, 0f, animator);

    public void Play(AnimatorState state, float normalizedTime, Animator animator)
    {
        _transition = null;
        _fromSnapshot = false;
        _current.Enter(state, normalizedTime, animator);
    }

    /// <summary>Moves playback on, queues passed events, adds root motion, then takes a transition if one is due.</summary>
    public void Advance(float deltaTime, Animator animator, AnimatorRig rig, List<BoundEvent> fired, ref RootDelta root, bool collectRoot)
    {
        if (!_fromSnapshot) _current.Advance(deltaTime, animator);
        if (_transition is not null)
        {
            _next.Advance(deltaTime, animator);
            _elapsed += deltaTime;
        }
        // Read after _elapsed has moved, so root motion uses the same weight as this step's pose
        // unless a transition ends or starts below.
        var w = TransitionWeight;

        if (!_fromSnapshot) _current.CollectEvents(rig, fired);
        if (_transition is not null) _next.CollectEvents(rig, fired);
        if (collectRoot)
        {
            // A frozen pose has no motion of its own, so after an interruption only the
            // destination moves the root, growing with w.
            if (!_fromSnapshot) root += _current.RootMotion().Scaled(1f - w);
            if (_transition is not null) root += _next.RootMotion().Scaled(w);
        }

        // The destination has been advancing throughout the fade, so swapping keeps its time and
        // weights without entering it again.
        if (_transition is not null && _elapsed >= _transition.Duration)
        {
            (_current, _next) = (_next, _current);
            _transition = null;
            _fromSnapshot = false;
        }
        TakeTransition(animator);
    }

    public void BuildPose(AnimatorRig rig)
    {
        var w = TransitionWeight;
        rig.Begin();
        if (_fromSnapshot) rig.AddPose(_snapshotRotation, _snapshotPosition, _snapshotTouched, 1f - w);
        else _current.AddPose(rig, 1f - w);
        if (_transition is not null) _next.AddPose(rig, w);
        rig.End(PoseRotation, PosePosition, PoseTouched);
    }

    private void TakeTransition(Animator animator)
    {
        // A running fade that forbids interruption blocks the any-state transitions as well as the
        // state's own.
        if (_transition is { CanInterrupt: false }) return;
        // By index: these run for every animator every frame, and foreach over the views would box.
        var any = Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            var dest = t.Destination;
            // During a fade, a transition to the state already being entered is skipped even if it
            // allows self, or a condition that stays true would restart the fade every step.
            if (_transition is not null ? dest == _next.State : dest == _current.State && !t.CanTransitionToSelf) continue;
            if (Ready(t, _transition is not null ? _next : _current, animator)) { Start(t, animator); return; }
        }
        // Mid-fade, the destination counts as the state being left, so its transitions and its
        // exit time apply.
        var from = _transition is not null ? _next : _current;
        var own = from.State!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Ready(t, from, animator)) { Start(t, animator); return; }
        }
    }

    /// <summary>
    /// All conditions must hold. With none and no exit time, the transition is ready at once.
    /// </summary>
    private static bool Ready(AnimatorTransition t, StatePlayback from, Animator animator)
    {
        if (t.HasExitTime && !from.ReachedExitTime(t.ExitTime)) return false;
        for (var i = 0; i < t.ParameterIndices.Length; i++)
        {
            if (!animator.Holds(t.Conditions[i], t.ParameterIndices[i])) return false;
        }
        return true;
    }

    private void Start(AnimatorTransition t, Animator animator)
    {
        for (var i = 0; i < t.ParameterIndices.Length; i++)
        {
            // Triggers are used up only when a transition really starts, so a failed check in
            // Ready leaves them set for others.
            if (t.Conditions[i].Mode == AnimatorConditionMode.If) animator.ConsumeTrigger(t.ParameterIndices[i]);
        }
        if (_transition is not null)
        {
            // Cut into a running cross-fade: fade out of what was on screen, reported as the old destination.
            Array.Copy(PoseRotation, _snapshotRotation, PoseRotation.Length);
            Array.Copy(PosePosition, _snapshotPosition, PosePosition.Length);
            Array.Copy(PoseTouched, _snapshotTouched, PoseTouched.Length);
            // Copied rather than swapped, because _next is entered afresh below while _current
            // must go on naming the old destination.
            _current.CopyFrom(_next);
            _fromSnapshot = true;
        }
        // An instant cut has no fade, so the destination goes straight into _current and any
        // snapshot is dropped.
        if (t.Duration <= 0f)
        {
            _fromSnapshot = false;
            _transition = null;
            _current.Enter(t.Destination, t.Offset, animator);
            return;
        }
        _next.Enter(t.Destination, t.Offset, animator);
        _transition = t;
        _elapsed = 0f;
    }
}
