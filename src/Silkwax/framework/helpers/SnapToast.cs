using Silkwax.Engine;

namespace Silkwax;

/// <summary>A short note at the bottom of the window ("Saved picture" and the file's name) that fades after a moment, in real time.</summary>
public class SnapToast : Component
{
    /// <summary>Seconds the note stays fully shown.</summary>
    public float holdSeconds = 2.2f;

    /// <summary>Seconds it takes to fade out.</summary>
    public float fadeSeconds = 0.4f;

    /// <summary>The note's text.</summary>
    public Text? text;

    /// <summary>The note's group, faded out at the end.</summary>
    public CanvasGroup? group;

    private float shownFor = -1;

    /// <summary>The text shown last.</summary>
    public string Shown => text ? text!.Value : string.Empty;

    /// <summary>Whether the note is up.</summary>
    public bool Showing => shownFor >= 0;

    /// <summary>Shows <paramref name="message"/> from now.</summary>
    public void Show(string message)
    {
        if (text)
        {
            text!.Value = message;
        }
        shownFor = 0;
        GameObject.SetActive(true);
        if (group)
        {
            group!.Alpha = 1;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (shownFor < 0)
        {
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        var fade = (shownFor - holdSeconds) / fadeSeconds;
        if (fade >= 1)
        {
            shownFor = -1;
            GameObject.SetActive(false);
            return;
        }
        if (group && fade > 0)
        {
            group!.Alpha = 1 - fade;
        }
    }
}
