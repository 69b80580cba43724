namespace Curbside;

/// <summary>The command line asked for something that cannot be; the message says what, in one line.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
