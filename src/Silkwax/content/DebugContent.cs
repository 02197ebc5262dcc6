using System.Numerics;
using Silkwax.Engine;
using Varnik.Helpers;

namespace Silkwax;

/// <summary>
/// The developer's tools in the game: F3 shows a panel over the top of the window with the frame-time
/// readout and the newest log lines; F12 saves a picture of the screen.
/// </summary>
public static class DebugContent
{
    /// <summary>Draws above every other canvas.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Builds the tools on a canvas of their own; the panel starts hidden.</summary>
    public static DebugSecratary Build()
    {
        var canvasRect = RectTransform.Create("DebugTools");
        canvasRect.GameObject.SetActive(false);
        canvasRect.GameObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        canvasRect.GameObject.AddComponent<SnapShooter>();

        var section = RectTransform.Create("DebugPanel", canvasRect);
        section.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        section.Pivot = new Vector2(0.5f, 1);
        section.AnchoredPosition = Vector2.Zero;
        section.SizeDelta = new Vector2(0, 560);
        var back = section.GameObject.AddComponent<Image>();
        back.Color = Tuning.Cream.WithAlpha(0.85f);
        back.RaycastTarget = false;

        var fps = RectTransform.Create("Fps", section);
        fps.Stretch();
        fps.GameObject.AddComponent<FPSScreen>();

        var lines = RectTransform.Create("Lines", section);
        lines.Stretch();
        lines.OffsetMin = new Vector2(24, 16);
        lines.OffsetMax = new Vector2(-24, -64);
        var text = lines.GameObject.AddComponent<Text>();
        text.FontSize = 30;
        text.Color = Tuning.Plum;
        text.Alignment = TextAnchor.UpperLeft;
        text.RaycastTarget = false;

        var panel = canvasRect.GameObject.AddComponent<DebugSecratary>();
        panel.section = section;
        panel.messageText = text;
        // The panel follows the game's log, so F3 shows what the game is doing.
        panel.isUpdating = true;
        canvasRect.GameObject.SetActive(true);
        return panel;
    }
}
