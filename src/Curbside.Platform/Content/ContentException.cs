namespace Curbside.Platform.Content;

/// <summary>A content file that exists but cannot be used; the message names the file and the field at fault.</summary>
public sealed class ContentException(string path, string field, string problem, Exception? inner = null)
    : Exception($"{path}: {field}: {problem}", inner)
{
    public string Path { get; } = path;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
