using Silkwax.Engine;
using Varnik.UI;

namespace Silkwax.Testing;

/// <summary>A bare world with a canvas for the widget kit's tests, the game's and the kit page's alike (one file, linked into each); frames are 1/60 s.</summary>
public class KitWorld : IDisposable
{
    protected readonly World world = new();

    protected readonly RectTransform canvas;

    public KitWorld()
    {
        canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
    }

    public virtual void Dispose()
    {
        world.Clear();
        GC.SuppressFinalize(this);
    }

    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            world.Frame(1f / 60);
        }
    }

    /// <summary>A number widget on its own text element.</summary>
    protected T NumberText<T>(string name = "Number")
        where T : SpecialText, new()
    {
        var rect = RectTransform.Create(name, canvas);
        var widget = rect.GameObject.AddComponent<T>();
        widget.text = rect.GameObject.AddComponent<Text>();
        return widget;
    }

    /// <summary>An object with a player holding the widgets' "Show" and "Hide" states (0.25 s each, the hide ending in Disable).</summary>
    protected static Animator ShowHidePlayer(GameObject go)
    {
        var player = go.AddComponent<Animator>();
        ScreenAnimations.AddShowHide(player, "Show", "Hide");
        return player;
    }
}

/// <summary>Runs a test body under a culture and puts the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly System.Globalization.CultureInfo old = System.Globalization.CultureInfo.CurrentCulture;

    public CultureScope(string name) => System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(name);

    public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = old;
}
