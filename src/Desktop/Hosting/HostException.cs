namespace Silkwax.Desktop.Hosting;

/// <summary>The host cannot go on (no window, a missing or damaged shipped file, an unwritable screenshot); the message is the one line the user sees.</summary>
internal sealed class HostException : Exception
{
    /// <summary>Creates the error with its user-facing line.</summary>
    public HostException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its user-facing line and the cause.</summary>
    public HostException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
