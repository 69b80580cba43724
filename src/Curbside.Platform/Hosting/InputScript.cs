using System.Globalization;
using Curbside.Platform.Input;

namespace Curbside.Platform.Hosting;

/// <summary>What one line of an input script does.</summary>
public enum InputStepKind
{
    /// <summary>Wait this many seconds of real game time.</summary>
    Wait,

    /// <summary>Wait until the named scene is the active one (at most 30 seconds).</summary>
    WaitScene,

    /// <summary>Wait until a UI object of that name is on screen (at most 90 seconds: a level played through).</summary>
    WaitShown,

    /// <summary>Pointer to the middle of the named UI object on screen, press, release.</summary>
    Click,

    /// <summary>Pointer to window pixels.</summary>
    Move,

    /// <summary>A key down for one frame.</summary>
    Key,

    /// <summary>A key held down until released.</summary>
    Hold,

    /// <summary>A held key let go.</summary>
    Release,

    /// <summary>A gamepad button down for one frame; the pad counts as connected from then on.</summary>
    Pad,

    /// <summary>Save a picture of the next frame drawn.</summary>
    Shot,

    /// <summary>End the run.</summary>
    Quit,
}

/// <summary>One step of an input script, with its line number for messages.</summary>
/// <remarks><see cref="Slot"/> is the player slot a key or pad step is for: 0, or 1 for a line that starts with <c>p2</c>.</remarks>
public sealed record InputStep(InputStepKind Kind, int Line, string Text = "", float X = 0f, float Y = 0f, Key Key = Key.None, GamepadButton Pad = GamepadButton.A, int Slot = 0);

/// <summary>
/// A plain-text script of player input for test runs of the real game: one step per line, <c>#</c> starts a
/// comment. Steps: <c>wait SECONDS</c>, <c>wait-scene NAME</c>, <c>wait-shown OBJECT NAME</c>, <c>click OBJECT NAME</c>, <c>move X Y</c>,
/// <c>key KEY</c>, <c>hold KEY</c>, <c>release KEY</c>, <c>pad BUTTON</c>, <c>shot FILE.png</c>, <c>quit</c>.
/// A key, hold, release or pad step may start with <c>p1</c> or <c>p2</c> to address a player slot
/// (<c>p2 key J</c>); without one it is the first player's. Key and button names are the runtime's
/// (<see cref="Input.Key"/>, <see cref="GamepadButton"/>); shot files are relative to the script.
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<InputStep> Load(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Input script {path} cannot be read: {e.Message}", e);
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        return Parse(lines, path, folder);
    }

    public static IReadOnlyList<InputStep> Parse(IReadOnlyList<string> lines, string source, string folder)
    {
        var steps = new List<InputStep>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            var hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            text = text.Trim();
            if (text.Length == 0) continue;
            var space = text.IndexOf(' ');
            var verb = space < 0 ? text : text[..space];
            var rest = space < 0 ? "" : text[(space + 1)..].Trim();
            var line = i + 1;
            string Fault(string what) => $"Input script {source}, line {line}: {what}";
            var slot = 0;
            if (verb is "p1" or "p2")
            {
                slot = verb[1] - '1';
                space = rest.IndexOf(' ');
                verb = space < 0 ? rest : rest[..space];
                rest = space < 0 ? "" : rest[(space + 1)..].Trim();
                if (verb is not ("key" or "hold" or "release" or "pad")) throw new InvalidDataException(Fault($"only key, hold, release and pad steps are a player's, not \"{verb}\""));
            }
            steps.Add(verb switch
            {
                "hold" => new InputStep(InputStepKind.Hold, line, Key: Named<Key>(rest, "key", Fault), Slot: slot),
                "release" => new InputStep(InputStepKind.Release, line, Key: Named<Key>(rest, "key", Fault), Slot: slot),
                "wait" => new InputStep(InputStepKind.Wait, line, X: Number(rest, Fault)),
                "wait-scene" => new InputStep(InputStepKind.WaitScene, line, Required(rest, "a scene name", Fault)),
                "wait-shown" => new InputStep(InputStepKind.WaitShown, line, Required(rest, "an object name", Fault)),
                "click" => new InputStep(InputStepKind.Click, line, Required(rest, "an object name", Fault)),
                "move" => Move(rest, line, Fault),
                "key" => new InputStep(InputStepKind.Key, line, Key: Named<Key>(rest, "key", Fault), Slot: slot),
                "pad" => new InputStep(InputStepKind.Pad, line, Pad: Named<GamepadButton>(rest, "gamepad button", Fault), Slot: slot),
                "shot" => new InputStep(InputStepKind.Shot, line, Path.GetFullPath(Path.Combine(folder, Required(rest, "a file", Fault)))),
                "quit" => new InputStep(InputStepKind.Quit, line),
                _ => throw new InvalidDataException(Fault($"unknown step \"{verb}\"")),
            });
        }
        return steps;
    }

    private static InputStep Move(string rest, int line, Func<string, string> fault)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2) throw new InvalidDataException(fault("move needs X and Y"));
        return new InputStep(InputStepKind.Move, line, X: Number(parts[0], fault), Y: Number(parts[1], fault));
    }

    private static float Number(string text, Func<string, string> fault) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0f
            ? v
            : throw new InvalidDataException(fault($"\"{text}\" is not a number of seconds or pixels"));

    private static string Required(string text, string what, Func<string, string> fault) =>
        text.Length > 0 ? text : throw new InvalidDataException(fault($"needs {what}"));

    private static T Named<T>(string text, string what, Func<string, string> fault) where T : struct, Enum =>
        Enum.TryParse<T>(text, ignoreCase: false, out var v) && Enum.IsDefined(v)
            ? v
            : throw new InvalidDataException(fault($"\"{text}\" is not a {what}"));
}
