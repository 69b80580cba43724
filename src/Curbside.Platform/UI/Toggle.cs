/*
 * Flips a stored flag on a click or Submit through IsOn, which updates the checkmark and then
 * notifies handlers. Awake and SetWithoutNotify update the checkmark silently.
 */
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>An on/off switch; <see cref="Checkmark"/> is shown while on.</summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;

    public SceneObject? Checkmark;
    public UiValueEvent<bool> OnValueChanged = new();

    public override bool Focusable => true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Handlers run only on a real change, so one that writes the same value back does not
            // recurse.
            if (_isOn == value) return;
            _isOn = value;
            Checkmark?.SetActive(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without calling handlers, as a scene builder does.</summary>
    public void SetWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    protected internal override void Awake() => Checkmark?.SetActive(_isOn);

    protected internal override void Submit() => IsOn = !IsOn;

    protected internal override void PointerUp(bool over)
    {
        // Sliding off before release cancels the click.
        if (over && IsLive) IsOn = !IsOn;
    }

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<object, object> map)
    {
        // Handlers aimed inside the cloned tree must call the clones, not the source's components.
        OnValueChanged = ((Toggle)source).OnValueChanged.Remapped(map);
    }
}
