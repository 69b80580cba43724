using System.Text.Json;

namespace Curbside.Platform.Preferences;

internal enum PreferenceKind
{
    Int,
    String,
    Other,
}

/// <summary>
/// One stored value. Values of a kind the game never writes (a fraction, true/false, a list) are kept
/// as they were read, so a save writes them back untouched, and read as the caller's default.
/// </summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int number, string? text, JsonElement raw)
    {
        Kind = kind;
        Number = number;
        Text = text;
        Raw = raw;
    }

    public PreferenceKind Kind { get; }
    public int Number { get; }
    public string? Text { get; }
    public JsonElement Raw { get; }

    public static PreferenceValue Of(int number) => new(PreferenceKind.Int, number, null, default);
    public static PreferenceValue Of(string text) => new(PreferenceKind.String, 0, text, default);
    public static PreferenceValue Unsupported(JsonElement raw) => new(PreferenceKind.Other, 0, null, raw.Clone());

    public bool SameAs(int number) => Kind == PreferenceKind.Int && Number == number;
    public bool SameAs(string text) => Kind == PreferenceKind.String && Text == text;

    /// <summary>What the value is, for a warning about reading it as something else.</summary>
    public string Describe() => Kind switch
    {
        PreferenceKind.Int => "an integer",
        PreferenceKind.String => "a string",
        _ => Raw.ValueKind switch
        {
            JsonValueKind.Number => "a number that is not a 32-bit integer",
            JsonValueKind.True or JsonValueKind.False => "a true/false value",
            JsonValueKind.Null => "null",
            JsonValueKind.Array => "a list",
            _ => "an object",
        },
    };
}
