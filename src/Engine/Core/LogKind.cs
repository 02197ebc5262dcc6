namespace Silkwax.Engine;

/// <summary>What a log line is.</summary>
public enum LogKind
{
    /// <summary>An ordinary line: progress, or a problem.</summary>
    Line,

    /// <summary>The game put something right by itself (<see cref="Log.Recovery"/>).</summary>
    Recovery,
}
