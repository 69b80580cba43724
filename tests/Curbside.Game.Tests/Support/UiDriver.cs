using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Support;

/// <summary>Plays a run's screens as a player would: the pointer on a button, a key, a pad button.</summary>
internal static class UiDriver
{
    public static UiSystem Ui(this GameRun run) => run.World.RequireService<UiSystem>();

    /// <summary>The active object of that name (the first found), laid out this frame.</summary>
    public static SceneObject Shown(this GameRun run, string name) =>
        run.World.Objects.SelectMany(o => o.GetComponentsInChildren<UiRect>()).Select(r => r.SceneObject)
            .First(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>A mouse click at the middle of the named object: press, a frame, release, a frame.</summary>
    public static void Click(this GameRun run, string name)
    {
        Assert.True(run.Ui().TryGetRect(run.Shown(name), out var rect), $"\"{name}\" is not on screen");
        run.Input.PointerPosition = rect.Center;
        run.Frames(1);
        run.Input.SetPointer(PointerButton.Left, true);
        run.Frames(1);
        run.Input.SetPointer(PointerButton.Left, false);
        run.Frames(1);
    }

    public static void Key(this GameRun run, Key key)
    {
        run.Input.Tap(key);
        run.Frames(2);
    }

    /// <summary>A pad button pressed for a frame and let go.</summary>
    public static void Pad(this GameRun run, GamepadButton button)
    {
        run.Input.GamepadConnected = true;
        run.Input.Hold(button);
        run.Frames(1);
        run.Input.Release(button);
        run.Frames(1);
    }

    public static string? FocusedName(this GameRun run) => run.Ui().Focused?.Name;
}
