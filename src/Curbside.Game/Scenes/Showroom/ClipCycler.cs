using Curbside.Platform.Animation;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Showroom;

/// <summary>
/// Walks an animator through a list of states, one every <see cref="interval"/> seconds. A state with a
/// trigger of its own name is reached through the controller, so it cross-fades; any other is jumped to.
/// </summary>
public sealed class ClipCycler : Component
{
    public List<string> states = new();
    public float interval = 2f;

    /// <summary>Where in the list to begin, so a row of fighters does not move in lockstep.</summary>
    public int startAt;

    public int current = -1;
    private Animator? _animator;
    private float _wait;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator?.Controller is null || states.Count == 0) return;
        // The first state is simply put on; there is nothing yet to fade from.
        current = ((startAt % states.Count) + states.Count) % states.Count;
        _animator.Play(states[current]);
        _wait = interval;
    }

    protected override void Update()
    {
        if (_animator is null || states.Count == 0) return;
        _wait -= Time.DeltaTime;
        if (_wait <= 0f) Next();
    }

    public void Next()
    {
        if (_animator?.Controller is not { } controller || states.Count == 0) return;
        current = (current + 1 + states.Count) % states.Count;
        var state = states[current];
        var trigger = controller.IndexOf(state);
        if (trigger >= 0 && controller.Parameters[trigger].Type == AnimatorParameterType.Trigger) _animator.SetTrigger(state);
        else _animator.Play(state);
        _wait = interval;
    }
}
