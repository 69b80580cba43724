using System.Buffers;
using System.Text.Json;

namespace Curbside.Platform.Preferences;

/// <summary>The on-disk form: one flat JSON object of integers and strings, keys sorted.</summary>
internal static class PreferencesFile
{
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 16 };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>Parses a whole file; false with a reason when it is not a JSON object.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, out string problem)
    {
        into.Clear();
        // Editors on some systems add a byte order mark; it is not an error.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the file holds {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                into[p.Name] = v.ValueKind switch
                {
                    JsonValueKind.Number when v.TryGetInt32(out var i) => PreferenceValue.Of(i),
                    JsonValueKind.String => PreferenceValue.Of(v.GetString()!),
                    _ => PreferenceValue.Unsupported(v),
                };
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            into.Clear();
            problem = bytes.Length == 0 ? "the file is empty" : $"it is not valid JSON ({e.Message})";
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Text that is not UTF-8 surfaces when a key or value is decoded.
            into.Clear();
            problem = $"it is not valid UTF-8 text ({e.Message})";
            return false;
        }
    }

    /// <summary>Writes the values, keys sorted, into a buffer kept between saves (a save follows every kill).</summary>
    internal sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(4096);
        private readonly List<string> _keys = new(64);
        private Utf8JsonWriter? _json;

        public ReadOnlyMemory<byte> Serialize(Dictionary<string, PreferenceValue> values)
        {
            _keys.Clear();
            foreach (var key in values.Keys) _keys.Add(key);
            // A comparison, not the comparer: sorting with a comparer makes a delegate on every call.
            _keys.Sort(static (a, b) => string.CompareOrdinal(a, b));
            _buffer.ResetWrittenCount();
            if (_json is null) _json = new Utf8JsonWriter(_buffer, WriteOptions);
            else _json.Reset(_buffer);
            _json.WriteStartObject();
            foreach (var key in _keys)
            {
                var v = values[key];
                _json.WritePropertyName(key);
                switch (v.Kind)
                {
                    case PreferenceKind.Int: _json.WriteNumberValue(v.Number); break;
                    case PreferenceKind.String: _json.WriteStringValue(v.Text); break;
                    default: v.Raw.WriteTo(_json); break;
                }
            }
            _json.WriteEndObject();
            _json.Flush();
            _buffer.GetSpan(1)[0] = (byte)'\n';
            _buffer.Advance(1);
            return _buffer.WrittenMemory;
        }
    }
}
