using System.Numerics;
using Curbside.Game.Settings;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// Switches the level's on-screen controls between the full touch layout (stick and big buttons) and a
/// compact row of small buttons showing their keys, as the touch-controls setting and the device used
/// last say. The buttons stay the same buttons, so their shortcuts and the special attack's cover work
/// the same either way.
/// </summary>
public sealed class TouchControlsLayout : Component
{
    public SceneObject stick = null!;

    /// <summary>What moves in the compact layout, with where it goes there (bottom-right anchored).</summary>
    public List<UiRect> items = new();
    public List<Vector2> compactPositions = new();
    public float compactScale = 0.5f;

    private readonly List<(Vector2 Position, Vector3 Scale)> _full = new();
    private bool? _showingFull;

    /// <summary>The full touch layout is up.</summary>
    public bool ShowsFull => _showingFull ?? true;

    protected override void Awake()
    {
        _full.Clear();
        foreach (var r in items) _full.Add((r.AnchoredPosition, r.Transform.LocalScale));
    }

    protected override void Update()
    {
        // Two on one screen play on keys and pads: the stick goes and the buttons stay small, with their keys.
        var full = PlayerSettings.Of(World).ShowsTouchControls && Combat.PlayerRoster.Of(World).Count < 2;
        if (full == _showingFull) return;
        _showingFull = full;
        stick.SetActive(full);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].AnchoredPosition = full ? _full[i].Position : compactPositions[i];
            items[i].Transform.LocalScale = full ? _full[i].Scale : new Vector3(compactScale, compactScale, 1f);
        }
    }
}
