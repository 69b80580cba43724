using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Effects;

/// <summary>
/// An effect placed in a scene waits to be played; its copies (blood at a hit, dust at a landing) play
/// where they are put and, once done, wait hidden to be used again, so a fight does not keep cloning.
/// </summary>
public sealed class OneShotEffect : Component
{
    /// <summary>Not copied to clones, so every clone starts out as one.</summary>
    [NonCloned] public bool isClone = true;

    [NonCloned] private readonly Stack<OneShotEffect> _free = new(8);
    [NonCloned] private OneShotEffect? _origin;
    private ParticleSystem _effect = null!;
    private bool _playing;

    /// <summary>
    /// Shows <paramref name="template"/> once at a pose: a finished copy is reused when there is one, else
    /// the template is cloned. Templates that are not one-shot effects are simply cloned.
    /// </summary>
    public static void Spawn(Component caller, SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (template.GetComponent<OneShotEffect>() is { IsTemplate: true } effect) effect.PlayCopyAt(position, rotation);
        else caller.Instantiate(template, position, rotation);
    }

    /// <summary>Placed by a scene, or riding inside a fighter or wreck: the thing copies are made from.</summary>
    /// <summary>
    /// Makes <paramref name="copies"/> hidden copies of an effect template ahead of its first use, so the
    /// first hits of a fight reuse copies instead of cloning them.
    /// </summary>
    public static void Prewarm(SceneObject? template, int copies = 2)
    {
        if (template?.GetComponent<OneShotEffect>() is not { IsTemplate: true } effect) return;
        for (var i = effect._free.Count; i < copies; i++)
        {
            var copy = effect.Instantiate(effect.SceneObject, effect.Transform.Position, effect.Transform.Rotation).GetComponent<OneShotEffect>()!;
            copy._origin = effect;
            copy.SceneObject.SetActive(false);
            effect._free.Push(copy);
        }
    }

    public bool IsTemplate => !isClone || Transform.Parent is not null;

    protected override void Awake() => _effect = GetComponent<ParticleSystem>()!;

    protected override void OnDestroy()
    {
        // Copies waiting for a fighter that is gone go with it.
        while (_free.TryPop(out var copy))
        {
            if (!copy.IsDestroyed) Destroy(copy.SceneObject);
        }
    }

    protected override void Start()
    {
        // Effects inside a cloned fighter or wreck belong to it; only a copy of the effect itself fires.
        if (IsTemplate) return;
        // A copy nobody pools (cloned directly) removes itself when done.
        if (_origin is null) _effect.StopAction = ParticleStopAction.Destroy;
        _effect.Play();
        _playing = true;
    }

    protected override void Update()
    {
        if (_origin is null || !_playing || _effect.IsPlaying) return;
        _playing = false;
        if (_origin.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        SceneObject.SetActive(false);
        _origin._free.Push(this);
    }

    private void PlayCopyAt(Vector3 position, Quaternion rotation)
    {
        while (_free.TryPop(out var copy))
        {
            if (copy.IsDestroyed) continue;
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SceneObject.SetActive(true);
            copy._effect.Play();
            copy._playing = true;
            return;
        }
        var clone = Instantiate(SceneObject, position, rotation).GetComponent<OneShotEffect>()!;
        clone._origin = this;
    }
}
