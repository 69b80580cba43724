using System.Numerics;

namespace Curbside.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's bones: parameters, state machine, cross-fades,
/// animation events and root motion. The <see cref="AnimationSystem"/> evaluates it once per frame.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    [NonCloned] private float[] _floats = [];
    [NonCloned] private int[] _ints = [];
    [NonCloned] private float[] _velocities = [];
    [NonCloned] private AnimatorParameterType[] _types = [];
    [NonCloned] private LayerPlayback[] _layers = [];
    [NonCloned] private AnimatorController? _playbackFor;
    [NonCloned] private AnimatorController? _boundFor;
    [NonCloned] private readonly AnimatorRig _rig = new();
    [NonCloned] private readonly List<BoundEvent> _fired = new();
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

    // Parameters.
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Stays set until a transition that tests it is taken, which uses it up.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether a trigger is set and waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterType.Float, out var ok);
        if (!ok) return;
        _floats[i] = value;
        _velocities[i] = 0f;
    }

    /// <summary>Moves towards <paramref name="value"/> like a critically damped spring that takes about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Find(name, AnimatorParameterType.Float, out var ok);
        if (!ok) return;
        if (dampTime <= 0f) { _floats[i] = value; _velocities[i] = 0f; return; }
        _floats[i] = SmoothDamp(_floats[i], value, ref _velocities[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorParameterType.Int, out var ok);
        if (ok) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorParameterType.Int, out var ok);
        return ok ? _ints[i] : 0;
    }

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

    internal float FloatAt(int index) => _floats[index];

    internal bool Holds(AnimatorCondition c, int index)
    {
        var isInt = _types[index] == AnimatorParameterType.Int;
        var v = isInt ? _ints[index] : _floats[index];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => _ints[index] == (int)c.Threshold,
            _ => _ints[index] != (int)c.Threshold,
        };
    }

    internal void ConsumeTrigger(int index)
    {
        if (_types[index] == AnimatorParameterType.Trigger) _floats[index] = 0f;
    }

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
        foreach (var c in SceneObject.Components)
        {
            if (c is IAnimatorMoveHandler h && !c.IsDestroyed) _moveHandlers.Add(h);
        }
        _componentCount = SceneObject.Components.Count;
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
        var n = _controller.Parameters.Count;
        _floats = new float[n];
        _ints = new int[n];
        _velocities = new float[n];
        _types = new AnimatorParameterType[n];
        for (var i = 0; i < n; i++) _types[i] = _controller.Parameters[i].Type;
        ResetParameters();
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
        ResetParameters();
        foreach (var layer in _layers) layer.Reset(this);
    }

    private void ResetParameters()
    {
        var ps = _controller!.Parameters;
        for (var i = 0; i < ps.Count; i++)
        {
            _floats[i] = ps[i].Type switch
            {
                AnimatorParameterType.Float => ps[i].DefaultFloat,
                AnimatorParameterType.Bool => ps[i].DefaultBool ? 1f : 0f,
                _ => 0f,
            };
            _ints[i] = ps[i].DefaultInt;
            _velocities[i] = 0f;
        }
    }

    private LayerPlayback? Layer(int index)
    {
        if (_controller is null) return null;
        EnsurePlayback();
        if (index < 0 || index >= _layers.Length) throw new ArgumentOutOfRangeException(nameof(index), $"Controller \"{_controller.Name}\" has {_layers.Length} layer(s).");
        return _layers[index];
    }

    private string LayerName(int index) => _controller!.Layers[index].Name;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Find(name, type, out var ok);
        if (ok) _floats[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = Find(name, type, out var ok);
        return ok ? _floats[i] : 0f;
    }

    // Without a controller there is nothing to drive, so values go nowhere (slot 0 of a scratch array).
    private int Find(string name, AnimatorParameterType type, out bool ok)
    {
        if (_controller is null) { ok = false; EnsureScratch(); return 0; }
        EnsurePlayback();
        var i = _controller.IndexOf(name);
        if (i < 0 || _types[i] != type)
            throw new ArgumentException(i < 0
                ? $"Animator on \"{Name}\": controller \"{_controller.Name}\" has no parameter \"{name}\"."
                : $"Animator on \"{Name}\": parameter \"{name}\" of controller \"{_controller.Name}\" is a {_types[i]}, not a {type}.");
        ok = true;
        return i;
    }

    private void EnsureScratch()
    {
        if (_floats.Length == 0) { _floats = new float[1]; _ints = new int[1]; _velocities = new float[1]; }
    }

    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
