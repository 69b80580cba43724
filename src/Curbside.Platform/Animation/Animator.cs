using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's bones: parameters, state machine, cross-fades,
/// animation events and root motion. The <see cref="AnimationSystem"/> evaluates it once per frame.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    [NonCloned] private readonly AnimatorParameterValues _values = new();
    [NonCloned] private LayerPlayback[] _layers = [];
    [NonCloned] private AnimatorController? _playbackFor;
    [NonCloned] private AnimatorController? _boundFor;
    [NonCloned] private readonly AnimatorRig _rig = new();
    [NonCloned] private readonly List<BoundEvent> _fired = new(8);
    [NonCloned] private readonly List<IAnimatorMoveHandler> _moveHandlers = new();
    [NonCloned] private Quaternion[] _outRotation = [];
    [NonCloned] private Vector3[] _outPosition = [];
    [NonCloned] private int _componentCount = -1;
    [NonCloned] private bool _played;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            _controller = value;
            _playbackFor = _boundFor = null;
        }
    }

    /// <summary>Playback speed of every layer; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Move the transform by the clips' root motion when no component on the object does it itself.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>World-space root displacement of the last evaluation.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root turn of the last evaluation, about world up.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The same move in the object's own heading (X right, Y forward) and degrees of yaw.</summary>
    public RootDelta LocalRootDelta { get; private set; }

    // Playback.
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex) => Layer(layerIndex)?.Current.Info(LayerName(layerIndex)) ?? default;

    public AnimatorStateInfo GetNextStateInfo(int layerIndex) => Layer(layerIndex)?.Next?.Info(LayerName(layerIndex)) ?? default;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.InTransition ?? false;

    /// <summary>Jumps straight to a state, with no cross-fade.</summary>
    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f)
    {
        var layer = Layer(layerIndex) ?? throw new InvalidOperationException($"Animator on \"{Name}\" has no controller.");
        layer.Play(layer.Layer.State(stateName), normalizedTime, this);
    }

    /// <summary>Finds the bones and binds the events again, e.g. after the rig or the components changed.</summary>
    public void Rebind()
    {
        _boundFor = null;
        EnsureBound();
    }

    /// <summary>Advances playback by <paramref name="deltaTime"/> seconds times <see cref="Speed"/> and poses the bones.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller is null) return;
        EnsureBound();
        var dt = deltaTime * Speed;
        _fired.Clear();
        var root = RootDelta.Zero;
        for (var l = 0; l < _layers.Length; l++) _layers[l].Advance(dt, this, _rig, _fired, ref root, l == 0);
        WritePose();

        LocalRootDelta = root;
        DeltaPosition = Vector3.Transform(new Vector3(root.Offset.X, 0f, root.Offset.Y), Transform.Rotation);
        DeltaRotation = Rotations.Euler(0f, root.Yaw, 0f);

        for (var i = 0; i < _fired.Count && IsActiveAndEnabled; i++)
        {
            var ev = _fired[i];
            for (var t = 0; t < ev.Targets.Length; t++)
            {
                if (!ev.Targets[t].IsDestroyed) Call(ev, t);
            }
        }
        if (!IsActiveAndEnabled) return;
        MoveRoot();
    }

    protected internal override void OnEnable()
    {
        // A re-enabled animator starts over, as a freshly shown character does.
        if (_played && _controller is not null) ResetPlayback();
        AnimationSystem.Of(World).Register(this);
    }

    protected internal override void OnDisable() => SceneObject.World?.GetService<AnimationSystem>()?.Unregister(this);

    protected internal override void Start() => EnsureBound();

    private void MoveRoot()
    {
        if (_componentCount != SceneObject.Components.Count) FindMoveHandlers();
        var handled = false;
        for (var i = 0; i < _moveHandlers.Count; i++)
        {
            var h = _moveHandlers[i];
            if (h is Component { IsActiveAndEnabled: false }) continue;
            handled = true;
            h.OnAnimatorMove();
        }
        if (handled || !ApplyRootMotion) return;
        if (DeltaPosition != Vector3.Zero) Transform.Position += DeltaPosition;
        if (LocalRootDelta.Yaw != 0f) Transform.Rotation = DeltaRotation * Transform.Rotation;
    }

    private void FindMoveHandlers()
    {
        _moveHandlers.Clear();
        // By index: this runs again whenever a component comes or goes (a death), and foreach would box.
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatorMoveHandler h && !components[i].IsDestroyed) _moveHandlers.Add(h);
        }
        _componentCount = components.Count;
    }

    private void Call(BoundEvent ev, int target)
    {
        var world = SceneObject.World;
        if (world is null || !world.CatchComponentErrors) { ev.Invoke(target); return; }
        try { ev.Invoke(target); }
        catch (Exception e) { world.ReportComponentError(ev.Targets[target], e); }
    }

    private void WritePose()
    {
        for (var l = 0; l < _layers.Length; l++) _layers[l].BuildPose(_rig);
        var baseLayer = _layers[0];
        Array.Copy(baseLayer.PoseRotation, _outRotation, _outRotation.Length);
        Array.Copy(baseLayer.PosePosition, _outPosition, _outPosition.Length);
        for (var l = 1; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            var w = Math.Clamp(layer.Layer.Weight, 0f, 1f);
            if (w <= 0f) continue;
            for (var b = 0; b < _outRotation.Length; b++)
            {
                if (!layer.PoseTouched[b]) continue;
                _outRotation[b] = Quaternion.Slerp(_outRotation[b], layer.PoseRotation[b], w);
                _outPosition[b] = Vector3.Lerp(_outPosition[b], layer.PosePosition[b], w);
            }
        }
        _rig.Write(_outRotation, _outPosition);
    }

    private void EnsureBound()
    {
        if (_controller is null) return;
        EnsurePlayback();
        if (_boundFor == _controller) return;
        _rig.Bind(_controller, SceneObject, SceneObject.World?.Log);
        foreach (var layer in _layers) layer.SizeFor(_rig.Count);
        _outRotation = new Quaternion[_rig.Count];
        _outPosition = new Vector3[_rig.Count];
        FindMoveHandlers();
        _boundFor = _controller;
        _played = true;
    }

    // Parameters and states can be used before the bones are bound (a component's creation step sets a bool).
    private void EnsurePlayback()
    {
        if (_playbackFor == _controller || _controller is null) return;
        _controller.Compile();
        _values.SizeFor(_controller);
        _layers = new LayerPlayback[_controller.Layers.Count];
        for (var l = 0; l < _layers.Length; l++)
        {
            _layers[l] = new LayerPlayback(_controller.Layers[l]);
            _layers[l].Reset(this);
        }
        _playbackFor = _controller;
        _boundFor = null;
    }

    private void ResetPlayback()
    {
        _values.Reset(_controller!);
        foreach (var layer in _layers) layer.Reset(this);
    }

    private LayerPlayback? Layer(int index)
    {
        if (_controller is null) return null;
        EnsurePlayback();
        if (index < 0 || index >= _layers.Length) throw new ArgumentOutOfRangeException(nameof(index), $"Controller \"{_controller.Name}\" has {_layers.Length} layer(s).");
        return _layers[index];
    }

    private string LayerName(int index) => _controller!.Layers[index].Name;
}
