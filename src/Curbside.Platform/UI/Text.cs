using System.Numerics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// A text label laid out inside its rect. A label that changes while a level plays (a score, a counter)
/// can be set from characters (<see cref="SetValue"/>, <see cref="SetNumber"/>): they go into a buffer of
/// the label's own, drawn from there, and a string is made only when something asks for <see cref="Value"/>.
/// </summary>
public sealed class Text : Component
{
    private const int MinimumRoom = 32;

    private string? _value = "";
    private char[]? _chars;
    private int _charCount;

    public string Value
    {
        get => _value ??= new string(_chars!, 0, _charCount);
        set => _value = value ?? "";
    }

    /// <summary>What the label shows, without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => _value is not null ? _value.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>Shows <paramref name="chars"/>; the buffer only grows when a longer text comes.</summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
        // Once on the buffer, the same text is left alone; a string value always moves onto the buffer, so
        // the first figure shown makes it and later ones reuse it.
        if (_value is null && chars.SequenceEqual(Chars)) return;
        if (_chars is null || _chars.Length < chars.Length) _chars = new char[Math.Max(MinimumRoom, chars.Length * 2)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _value = null;
    }

    /// <summary>Shows a whole number, formatted without culture (no group separators).</summary>
    public void SetNumber(long number)
    {
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        SetValue(digits[..written]);
    }

    /// <summary>Glyph height in reference pixels; the canvas scale applies.</summary>
    public float FontSize = 32f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Breaks lines at spaces to stay inside the rect's width.</summary>
    public bool Wrap;

    /// <summary>A one-line label drawn smaller when it would not fit its rect's width at <see cref="FontSize"/>.</summary>
    public bool ShrinkToFit;

    /// <summary>The glyph height to draw at, given the line's width <paramref name="lineWidth"/> at <paramref name="size"/>.</summary>
    public float FittedSize(float size, float rectWidth, float lineWidth) =>
        ShrinkToFit && !Wrap && lineWidth > rectWidth && lineWidth > 0f ? size * rectWidth / lineWidth : size;

    public Color? Outline;
    public float OutlineWidth = 2f;
    public Color? Shadow;
    public Vector2 ShadowOffset = new(2, -3);

    /// <summary>Labels let clicks through to what is under them unless asked.</summary>
    public bool RaycastTarget;

    /// <summary>The label of the host's usual text API.</summary>
    public string text
    {
        get => Value;
        set => Value = value ?? "";
    }
}
