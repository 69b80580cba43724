using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along
/// its track, or by left and right while it has the focus. <see cref="Fill"/> grows with the value and
/// <see cref="Handle"/> rides on it.
/// </summary>
public sealed class Slider : UiControl
{
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;

    /// <summary>How far one press of left or right moves the value.</summary>
    public float Step = 0.1f;

    /// <summary>Only whole numbers (a percentage).</summary>
    public bool WholeNumbers;

    public Image? Fill;
    public UiRect? Handle;
    public UiValueEvent<float> OnValueChanged = new();

    public override bool Focusable => true;

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            _value = v;
            Show();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Where the value sits between the ends, 0..1.</summary>
    public float Fraction => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without calling handlers, as a scene builder does.</summary>
    public void SetWithoutNotify(float value)
    {
        _value = Clamp(value);
        Show();
    }

    protected internal override void Awake() => Show();

    protected internal override void PointerDown(Vector2 position, in ScreenRect rect, float pixelsPerUnit) => SetFrom(position, rect);

    protected internal override void PointerDrag(Vector2 position, in ScreenRect rect, float pixelsPerUnit) => SetFrom(position, rect);

    protected internal override bool Navigate(int step)
    {
        if (!IsLive) return false;
        Value = _value + step * Step;
        return true;
    }

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<object, object> map)
    {
        OnValueChanged = ((Slider)source).OnValueChanged.Remapped(map);
    }

    private void SetFrom(Vector2 position, in ScreenRect rect)
    {
        if (rect.Width <= 0f) return;
        var t = Math.Clamp((position.X - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = MinValue;
        v = Math.Clamp(v, MinValue, MaxValue);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Show()
    {
        var f = Fraction;
        if (Fill is not null) Fill.FillAmount = f;
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(f, 0.5f);
            Handle.AnchorMax = new Vector2(f, 0.5f);
            Handle.Pivot = new Vector2(0.5f, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
