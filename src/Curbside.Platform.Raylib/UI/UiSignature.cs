using System.Numerics;
using System.Runtime.CompilerServices;
using Curbside.Platform.UI;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// A 64-bit fingerprint of what the interface will draw this frame: every node's place, tint, sprite,
/// fill and text, and the overlays (lock markers, shortcut hints). Equal fingerprints draw the same
/// picture, so the last one can be shown again. Sprites never change once made, so they count by identity.
/// </summary>
internal struct UiSignature
{
    private const ulong Prime = 1099511628211UL;
    private ulong _hash;

    public UiSignature() => _hash = 14695981039346656037UL;

    public readonly ulong Value => _hash;

    public void Add(int v) => _hash = (_hash ^ (uint)v) * Prime;

    public void Add(bool v) => Add(v ? 1 : 0);

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(in ScreenRect r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));

    public void Add(ReadOnlySpan<char> s)
    {
        Add(s.Length);
        foreach (var ch in s) _hash = (_hash ^ ch) * Prime;
    }
}
