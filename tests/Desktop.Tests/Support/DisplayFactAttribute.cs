namespace Silkwax.Desktop.Tests.Support;

/// <summary>
/// A test that opens a real window: skipped when no display is available, unless
/// <c>SILKWAX_REQUIRE_DISPLAY=1</c>, in which case it runs and fails for want of one.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.Available && !Display.Required)
        {
            Skip = "No display (DISPLAY is unset); set SILKWAX_REQUIRE_DISPLAY=1 to fail instead, or run under xvfb-run -a.";
        }
    }
}

/// <summary>A table of window tests; skipped or required as <see cref="DisplayFactAttribute"/> is.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available && !Display.Required)
        {
            Skip = "No display (DISPLAY is unset); set SILKWAX_REQUIRE_DISPLAY=1 to fail instead, or run under xvfb-run -a.";
        }
    }
}

/// <summary>Whether a display is at hand for the window tests.</summary>
internal static class Display
{
    /// <summary>Whether DISPLAY names a display.</summary>
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Whether xdotool, which the input tests drive the pointer with, is on the PATH.</summary>
    public static bool HasXdotool => (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>Whether the run demands the window tests (CI under Xvfb).</summary>
    public static bool Required => Environment.GetEnvironmentVariable("SILKWAX_REQUIRE_DISPLAY") == "1";
}

/// <summary>
/// A window test that drives the real pointer and keyboard with xdotool: skipped without a display or
/// without xdotool, unless <c>SILKWAX_REQUIRE_DISPLAY=1</c>, in which case it runs and fails for want of them.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class InputDisplayTheoryAttribute : TheoryAttribute
{
    public InputDisplayTheoryAttribute()
    {
        if ((!Display.Available || !Display.HasXdotool) && !Display.Required)
        {
            Skip = "No display or no xdotool; set SILKWAX_REQUIRE_DISPLAY=1 to fail instead, or run under xvfb-run with xdotool installed.";
        }
    }
}

/// <summary>A single test of the kind <see cref="InputDisplayTheoryAttribute"/> marks.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class InputDisplayFactAttribute : FactAttribute
{
    public InputDisplayFactAttribute()
    {
        if ((!Display.Available || !Display.HasXdotool) && !Display.Required)
        {
            Skip = "No display or no xdotool; set SILKWAX_REQUIRE_DISPLAY=1 to fail instead, or run under xvfb-run with xdotool installed.";
        }
    }
}
