using System.Collections.Concurrent;
using Silkwax.Engine;
using UIText = Silkwax.Engine.Text;

namespace Varnik.Helpers;

/// <summary>
/// An on-screen debug log: newest line first, emptied once it holds 256 characters. F3 shows and hides
/// it while it reads input; it can also show every line the game writes to its log.
/// </summary>
public class DebugSecratary : Component
{
    /// <summary>The panel's text length from which the next line starts it afresh.</summary>
    public const int MaxLength = 256;

    private static UIText? _messageText { get => Statics._messageText; set => Statics._messageText = value; }

    /// <summary>The panel shown and hidden.</summary>
    public RectTransform? section;

    /// <summary>The panel's text.</summary>
    public UIText? messageText;

    /// <summary>
    /// Optional: the text that shows <see cref="messageText"/>'s lines wrapped to its own width (the record
    /// then keeps the lines as logged and draws nothing), so long log lines read on any window.
    /// </summary>
    public UIText? shownText;

    [NonSerialized]
    private string? shownFor;

    [NonSerialized]
    private float shownWidth;

    /// <summary>Touches that toggle the panel on a touch screen (the desktop uses <see cref="ToggleKey"/>).</summary>
    public int touchShow = 2;

    /// <summary>Whether the panel is shown.</summary>
    public bool isShowing;

    /// <summary>Whether the panel follows the game's log.</summary>
    public bool isUpdating;

    /// <summary>Whether the toggle key is read.</summary>
    public bool inputRead = true;

    /// <summary>The smoothed frame time, while the panel is shown.</summary>
    public float deltaTime;

    /// <summary>The key that shows and hides the panel.</summary>
    public KeyCode ToggleKey = KeyCode.F3;

    // The log may be written from any thread; lines reach the panel on the main thread.
    private readonly ConcurrentQueue<string> pending = new();
    private IDisposable? listening;

    /// <summary>Writes <paramref name="log"/> above the panel's lines, emptying the panel first once it holds 256 characters.</summary>
    public static void Log(string log)
    {
        if (!_messageText)
        {
            return;
        }
        var previous = _messageText!.Value;
        if (previous.Length >= MaxLength)
        {
            previous = string.Empty;
        }
        _messageText.Value = log + "\n" + previous;
    }

    /// <summary>
    /// <paramref name="line"/> broken into lines no wider than <paramref name="text"/>'s rectangle (at its
    /// words where it can, inside a word too long for a line), so a long log line reads on a narrow window.
    /// </summary>
    public static string Wrap(string line, UIText text)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(text);
        var width = text.RectTransform.Size.X;
        if (width <= 0 || text.MeasureLine(line) <= width)
        {
            return line;
        }
        var output = new System.Text.StringBuilder(line.Length + 8);
        var rest = line.AsSpan().Trim();
        while (rest.Length > 0)
        {
            var fit = LongestFit(rest, text, width);
            var cut = fit;
            if (fit < rest.Length)
            {
                var space = rest[..(fit + 1)].LastIndexOf(' ');
                if (space > 0)
                {
                    cut = space;
                }
            }
            if (output.Length > 0)
            {
                output.Append('\n');
            }
            output.Append(rest[..cut].TrimEnd());
            rest = rest[cut..].TrimStart();
        }
        return output.ToString();
    }

    // How many characters from the start of the line fit the width (at least one, so wrapping ends).
    private static int LongestFit(ReadOnlySpan<char> line, UIText text, float width)
    {
        int lo = 1, hi = line.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (text.MeasureLine(line[..mid]) <= width)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    /// <summary>Back to no panel (a new game).</summary>
    public static void ResetStatics() => _messageText = null;

    /// <summary>Empties the panel.</summary>
    public void Clear()
    {
        if (messageText)
        {
            messageText!.Value = string.Empty;
        }
    }

    /// <summary>Shows the panel.</summary>
    public void ShowDebug() => SetShowing(true);

    /// <summary>Hides the panel.</summary>
    public void HideDebug() => SetShowing(false);

    /// <summary>Shows the panel when hidden, hides it when shown.</summary>
    public void Toggle() => SetShowing(!isShowing);

    /// <inheritdoc/>
    protected override void Start()
    {
        SetShowing(isShowing);
        _messageText = messageText;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (isUpdating)
        {
            listening = Silkwax.Engine.Log.Listen(pending.Enqueue);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        listening?.Dispose();
        listening = null;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_messageText, messageText))
        {
            _messageText = null;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (inputRead && Input.GetKeyDown(ToggleKey))
        {
            Toggle();
        }
        if (isShowing)
        {
            deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        }
        while (pending.TryDequeue(out var line))
        {
            Log(line);
        }
        ShowWrapped();
    }

    // Rewrapped when the lines or the panel's width change (a resize), only while the panel shows.
    private void ShowWrapped()
    {
        if (!isShowing || !shownText || !messageText)
        {
            return;
        }
        var value = messageText!.Value;
        var width = shownText!.RectTransform.Size.X;
        if (ReferenceEquals(value, shownFor) && width == shownWidth)
        {
            return;
        }
        shownFor = value;
        shownWidth = width;
        var lines = value.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = Wrap(lines[i], shownText);
        }
        shownText.Value = string.Join('\n', lines);
    }

    private void SetShowing(bool showing)
    {
        isShowing = showing;
        if (section)
        {
            section!.GameObject.SetActive(showing);
        }
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public UIText? _messageText;
    }
}
