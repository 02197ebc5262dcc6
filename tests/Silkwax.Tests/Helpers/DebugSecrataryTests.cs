/*
 * Checks the on-screen debug panel: how logged lines are stacked, cleared and wrapped, and how the
 * panel is shown and hidden. The constructor builds a canvas with a section and a text and leaves
 * the panel unstarted, so a test can set its fields before the first frame runs its start. Log is
 * static and reaches the panel only after that start, which is why most tests run a frame first.
 * The static state is reset before and after each test so that no panel carries over.
 */
using Silkwax.Engine;
using Varnik.Helpers;

namespace Silkwax.Tests.Helpers;

public sealed class DebugSecrataryTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the host exists by the time the
    /// panel's objects are created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly DebugSecratary panel;

    public DebugSecrataryTests()
    {
        DebugSecratary.ResetStatics();
        var root = RectTransform.Create("Debug");
        root.GameObject.AddComponent<Canvas>();
        panel = root.GameObject.AddComponent<DebugSecratary>();
        panel.section = RectTransform.Create("Section", root);
        panel.messageText = RectTransform.Create("Text", panel.section).GameObject.AddComponent<Text>();
    }

    public void Dispose()
    {
        // The world goes first, so the panel is gone before the static state is reset.
        host.World.Clear();
        DebugSecratary.ResetStatics();
    }

    /// <summary>
    /// The length is checked before the new line is added, so 255 characters are kept and the text
    /// grows to 259 with "new" and its newline. The limit decides when to start afresh; it is no
    /// cap on the length.
    /// </summary>
    [Theory]
    // length of the text before, whether it is kept under the new line
    [InlineData(0, true)]
    [InlineData(100, true)]
    [InlineData(255, true)]
    [InlineData(256, false)]
    [InlineData(300, false)]
    public void A_log_line_goes_first_and_a_text_of_256_characters_or_more_is_cleared_first(int before, bool kept)
    {
        host.RunFrames(1);
        var old = new string('x', before);
        panel.messageText!.Value = old;
        DebugSecratary.Log("new");
        Assert.Equal(kept ? "new\n" + old : "new\n", panel.messageText.Value);
    }

    [Fact]
    public void Lines_stack_newest_first_until_the_panel_fills_then_start_afresh()
    {
        host.RunFrames(1);
        DebugSecratary.Log("one");
        DebugSecratary.Log("two");
        Assert.Equal("two\none\n", panel.messageText!.Value);
        panel.Clear();
        // With the newline that Log adds this makes 64 characters. The fourth line still finds 192
        // and is kept, which brings the text to exactly 256.
        var line = new string('y', 63);
        for (var i = 0; i < 4; i++)
        {
            DebugSecratary.Log(line);
        }
        // Four lines of 64 characters fill the panel to 256: the fifth starts it afresh.
        Assert.Equal(256, panel.messageText.Value.Length);
        DebugSecratary.Log("five");
        Assert.Equal("five\n", panel.messageText.Value);
        panel.Clear();
        Assert.Equal(string.Empty, panel.messageText.Value);
    }

    [Fact]
    public void Without_a_panel_started_a_log_line_goes_nowhere()
    {
        // No frame has run, so the panel has not started; the call must be harmless and leave the
        // text empty.
        DebugSecratary.Log("lost");
        Assert.Equal(string.Empty, panel.messageText!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_start_the_section_is_shown_exactly_when_the_panel_is_showing(bool showing)
    {
        // Has to be set before the first frame, because the start applies it to the section.
        panel.isShowing = showing;
        host.RunFrames(1);
        Assert.Equal(showing, panel.section!.GameObject.ActiveSelf);
    }

    [Fact]
    public void F3_toggles_the_panel_while_it_reads_input_and_the_calls_show_and_hide_it()
    {
        host.RunFrames(1);
        Assert.False(panel.section!.GameObject.ActiveSelf);
        host.TapKey(KeyCode.F3);
        Assert.True(panel.isShowing);
        Assert.True(panel.section.GameObject.ActiveSelf);
        host.TapKey(KeyCode.F3);
        Assert.False(panel.section.GameObject.ActiveSelf);
        // Turning off input reading blocks only the key: ShowDebug, Toggle and HideDebug below
        // still work. The last call hides a panel that is already hidden, which must leave it
        // hidden.
        panel.inputRead = false;
        host.TapKey(KeyCode.F3);
        Assert.False(panel.isShowing);
        panel.ShowDebug();
        Assert.True(panel.section.GameObject.ActiveSelf);
        panel.Toggle();
        Assert.False(panel.isShowing);
        panel.HideDebug();
        Assert.False(panel.section.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_panel_following_the_log_shows_its_lines_on_the_next_frame()
    {
        // The panel was already active when it was added, so it is switched off and on around the
        // change to let it take up following the log when enabled.
        panel.GameObject.SetActive(false);
        panel.isUpdating = true;
        panel.GameObject.SetActive(true);
        host.RunFrames(1);
        Log.Write("from the game");
        // A followed line is not written at once; it waits for the panel's next frame.
        Assert.Equal(string.Empty, panel.messageText!.Value);
        host.RunFrames(1);
        Assert.Equal("from the game\n", panel.messageText.Value);
        panel.GameObject.SetActive(false);
        // Lines written while the panel is off are lost to it, not held back and shown once it is
        // on again.
        Log.Write("while off");
        panel.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.DoesNotContain("while off", panel.messageText.Value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("short line")]
    [InlineData("Picture saved to /tmp/silkwax/pictures/ScreenShoots_Silkwax/ScreenShoot_540x960_0001.png at last")]
    [InlineData("averyveryverylongwordwithnospacesatallthatnolinecanhold")]
    public void The_shown_lines_are_wrapped_to_the_panel_and_keep_every_word(string line)
    {
        var shown = RectTransform.Create("Shown", panel.section!);
        shown.SizeDelta = new System.Numerics.Vector2(400, 400);
        // The wrapped copy is optional; the other tests leave it unset and use the record alone.
        panel.shownText = shown.GameObject.AddComponent<Text>();
        panel.ShowDebug();
        host.RunFrames(1);
        DebugSecratary.Log(line);
        host.RunFrames(1);

        // The record keeps the line as logged; the shown text breaks it where it must.
        Assert.Equal(line + "\n", panel.messageText!.Value);
        var rows = panel.shownText.Value.Split('\n');
        Assert.All(rows, r => Assert.True(panel.shownText.MeasureLine(r) <= 400, $"'{r}' is wider than the panel"));
        // Spaces are dropped on both sides because a break may take the place of one. What remains
        // must match character for character, even where a long word is split.
        Assert.Equal(line.Replace(" ", string.Empty, StringComparison.Ordinal), string.Concat(rows).Replace(" ", string.Empty, StringComparison.Ordinal));
        // A line of up to 19 characters stays whole and gives two rows, the line and the empty
        // rest after its newline. The longer lines must not come out as two.
        Assert.Equal(line.Length <= 19, rows.Length == 2);
    }
}
