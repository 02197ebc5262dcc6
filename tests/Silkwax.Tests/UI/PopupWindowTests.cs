/*
 * Checks a popup window that writes a message, shows itself and closes either at once or through
 * an animation. Show activates the object and plays the show state; Hide clears IsActive straight
 * away, but the object stays up until the hide state, if it can play, disables it.
 */
using Silkwax.Engine;
using Silkwax.Testing;
using Varnik.UI;

namespace Silkwax.Tests.UI;

public sealed class PopupWindowTests : KitWorld
{
    private PopupWindow Window(bool animated, bool message = true)
    {
        var rect = RectTransform.Create("Popup", canvas);
        var window = rect.GameObject.AddComponent<PopupWindow>();
        if (animated)
        {
            window.theAnimation = ShowHidePlayer(rect.GameObject);
        }
        if (message)
        {
            var label = RectTransform.Create("Message", rect);
            window.txtMessage = label.GameObject.AddComponent<SpecialText>();
            window.txtMessage.text = label.GameObject.AddComponent<Text>();
            // The prefix tells the two ways of writing apart: Show(250) goes through SetValue and
            // gives +250, while assigning Message leaves it out.
            window.txtMessage.preStr = "+";
        }
        // The window starts down, so a test that finds it active knows that Show did it.
        rect.GameObject.SetActive(false);
        return window;
    }

    [Fact]
    public void Showing_a_number_writes_it_through_the_message_text_and_plays_the_show_state()
    {
        var window = Window(animated: true);
        window.Show(250);
        Assert.True(window.IsActive);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.True(window.theAnimation!.IsPlaying("Show"));
        Assert.Equal("+250", window.Message);
        window.Message = "plain";
        Assert.Equal("plain", window.txtMessage!.text!.Value);
    }

    [Fact]
    public void An_animated_hide_keeps_the_window_up_until_its_state_calls_disable()
    {
        var window = Window(animated: true);
        window.Show();
        Frames(20);
        window.Hide();
        Assert.False(window.IsActive);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.True(window.theAnimation!.IsPlaying("Hide"));
        Frames(20);
        Assert.False(window.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Waiting for a hide state that cannot run would leave the window up for good, so both a
    /// missing player and an unknown state name must close it directly.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_window_whose_hide_state_cannot_play_closes_at_once(bool animated, bool hideStateMissing)
    {
        var window = Window(animated);
        if (hideStateMissing)
        {
            window.hideClipName = "Fold";
        }
        window.Show();
        window.Hide();
        Assert.False(window.GameObject.ActiveSelf);
        Assert.False(window.IsActive);
    }

    [Fact]
    public void A_window_without_a_message_text_still_shows()
    {
        var window = Window(animated: false, message: false);
        // The number has nowhere to go here, and both calls must ignore that instead of throwing.
        window.Show(5);
        window.SetValue(6);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal(string.Empty, window.Message);
    }
}
