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

    // The panel's margin and type size, in short-side canvas units.
    private const float PanelInsetX = 24;
    private const float PanelInsetY = 16;
    private const float PanelFontSize = 30;

    /// <summary>Builds the tools on a canvas of their own; the panel starts hidden.</summary>
    public static DebugSecratary Build()
    {
        var canvasRect = RectTransform.Create("DebugTools");
        canvasRect.GameObject.SetActive(false);
        var canvas = canvasRect.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // On the short side like the game's interface, so the panel's type reads the same in every shape.
        canvas.ScaleMode = CanvasScaleMode.ShortSide;
        var shooter = canvasRect.GameObject.AddComponent<SnapShooter>();
        shooter.toast = BuildToast(canvasRect);

        var section = RectTransform.Create("DebugPanel", canvasRect);
        section.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        section.Pivot = new Vector2(0.5f, 1);
        section.AnchoredPosition = Vector2.Zero;
        section.SizeDelta = new Vector2(0, 560);
        // A landscape or square-ish window is only 1,080 units high: the panel takes the top 40 % of it.
        ScreensContent.PerShape(section).SetWide(RectPlacement.Span(new Vector2(0, 0.6f), Vector2.One, Vector2.Zero, Vector2.Zero) with { Pivot = new Vector2(0.5f, 1) });
        var back = section.GameObject.AddComponent<Image>();
        back.Color = Tuning.Cream.WithAlpha(0.85f);
        back.RaycastTarget = false;

        // The frame time heads the panel, inside its margin and in its type, above the log's lines.
        var fps = RectTransform.Create("Fps", section);
        fps.Stretch();
        fps.OffsetMin = new Vector2(PanelInsetX, PanelInsetY);
        fps.OffsetMax = new Vector2(-PanelInsetX, -PanelInsetY);
        var readout = fps.GameObject.AddComponent<FPSScreen>();
        readout.TextColor = Tuning.Plum;
        readout.FontSize = PanelFontSize;

        // The log's lines as they come (not drawn), and drawn wrapped to the panel's width.
        var record = RectTransform.Create("Log", section);
        record.Stretch();
        var logged = record.GameObject.AddComponent<Text>();
        logged.Enabled = false;
        var lines = RectTransform.Create("Lines", section);
        lines.Stretch();
        lines.OffsetMin = new Vector2(PanelInsetX, PanelInsetY);
        lines.OffsetMax = new Vector2(-PanelInsetX, -PanelInsetY - (PanelFontSize * 1.6f));
        var text = lines.GameObject.AddComponent<Text>();
        text.FontSize = PanelFontSize;
        text.Color = Tuning.Plum;
        text.Alignment = TextAnchor.UpperLeft;
        text.RaycastTarget = false;
        // Wrapped to the panel at this size: a developer's panel keeps it whatever the player's text size.
        text.FollowsTextScale = false;

        var panel = canvasRect.GameObject.AddComponent<DebugSecratary>();
        panel.section = section;
        panel.messageText = logged;
        panel.shownText = text;
        // The panel follows the game's log, so F3 shows what the game is doing.
        panel.isUpdating = true;
        canvasRect.GameObject.SetActive(true);
        return panel;
    }

    // A plum pill low in the window, clear of the pointer's way.
    private static SnapToast BuildToast(RectTransform canvas)
    {
        var rect = RectTransform.Create("PictureToast", canvas);
        rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0, 320);
        rect.SizeDelta = new Vector2(940, 100);
        var back = rect.GameObject.AddComponent<Image>();
        back.Color = Tuning.Plum.WithAlpha(0.9f);
        back.CornerRadius = 50;
        back.RaycastTarget = false;
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var label = RectTransform.Create("Text", rect);
        label.Stretch();
        label.OffsetMin = new Vector2(30, 0);
        label.OffsetMax = new Vector2(-30, 0);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 38;
        text.Bold = true;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var toast = rect.GameObject.AddComponent<SnapToast>();
        toast.text = text;
        toast.group = group;
        rect.GameObject.SetActive(false);
        return toast;
    }
}
