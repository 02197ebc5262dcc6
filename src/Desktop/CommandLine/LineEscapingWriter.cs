using System.Text;
using Silkwax.Engine;

namespace Silkwax.Desktop.CommandLine;

/// <summary>
/// A writer of report lines whose text comes partly from files and the command line: control characters
/// in what is written are escaped as the log escapes them, so a value can never end a line or start a
/// forged one; only <see cref="WriteLine()"/> ends a line.
/// </summary>
internal sealed class LineEscapingWriter(TextWriter inner) : TextWriter
{
    /// <inheritdoc/>
    public override Encoding Encoding => inner.Encoding;

    /// <inheritdoc/>
    public override void Write(char value) => inner.Write(Log.Escape(value.ToString()));

    /// <inheritdoc/>
    public override void Write(string? value) => inner.Write(value == null ? null : Log.Escape(value));

    /// <inheritdoc/>
    public override void WriteLine(string? value) => inner.WriteLine(value == null ? null : Log.Escape(value));

    /// <inheritdoc/>
    public override void WriteLine() => inner.WriteLine();

    /// <inheritdoc/>
    public override void Flush() => inner.Flush();
}
