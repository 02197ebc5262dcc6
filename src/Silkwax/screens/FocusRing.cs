using System.Numerics;
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// Moving between buttons without a mouse: Tab (Shift+Tab back) and the arrow keys, or the pad's D-pad,
/// move a focus over the controls of the screen in front, drawn as a ring around the focused one; Enter,
/// Space or the pad's A press it (<see cref="ScreenKeys"/> asks). In a customer the arrow keys move the
/// pointer over the skin instead, so there only Tab and the D-pad move the focus. A focused slider takes
/// left and right as its own steps. The ring shows while the keys or the pad are in use and goes the
/// moment the mouse moves or the stick drives the pointer; a new screen in front starts at its main button.
/// </summary>
public class FocusRing : Component
{
    /// <summary>The gap between the control's face and the ring, in units per short side of 1,080 (clears a pill's edge).</summary>
    public const float Margin = 12;

    /// <summary>The ring's stroke, likewise (the icons' plum stroke).</summary>
    public const float Thickness = 6;

    /// <summary>The keys that say which screen is in front and which button is its main one.</summary>
    public ScreenKeys? keys;

    /// <summary>The ring on the pointer overlay: a rounded outline, reshaped to each focused face.</summary>
    public Image? frame;

    /// <summary>The overlay canvas the ring is drawn on.</summary>
    public Canvas? overlay;

    private readonly List<Target> targets = [];
    private Selectable? focused;
    private ScreenBaseModel? front;
    private bool showing;

    /// <summary>The focused control, or null.</summary>
    public Selectable? Focused => focused && focused!.IsInteractable() ? focused : null;

    /// <summary>Whether the ring is on a control the keys or the pad can press.</summary>
    public bool Showing => showing && Focused != null;

    /// <summary>
    /// Reads this frame's navigation keys and pad buttons and moves the focus; true when a key or button
    /// was used for it (so nothing else acts on it). <paramref name="inCustomer"/>: arrows belong to the pointer.
    /// </summary>
    public bool Step(ScreenBaseModel? screen, bool inCustomer)
    {
        if (screen != front)
        {
            front = screen;
            focused = showing && screen ? MainOf(screen!) : null;
        }
        if (Input.LastDevice == InputDevice.Mouse || PadPointer.StickTilted())
        {
            showing = false;
        }
        var back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        var move = Vector2.Zero;
        var tab = 0;
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            tab = back ? -1 : 1;
        }
        if (!inCustomer)
        {
            move += KeyDirection();
        }
        move += PadDirection();
        if (tab == 0 && move == Vector2.Zero)
        {
            return false;
        }
        if (!screen)
        {
            return false;
        }
        Collect(screen!);
        if (targets.Count == 0)
        {
            return false;
        }
        var current = IndexOf(Focused);
        if (!showing || current < 0)
        {
            // The first key shows where the focus is before it moves anything.
            showing = true;
            focused = current >= 0 ? Focused : MainOf(screen!) ?? targets[0].Control;
            return true;
        }
        if (tab != 0)
        {
            focused = targets[(current + tab + targets.Count) % targets.Count].Control;
            return true;
        }
        if (focused is SettingSlider slider && move.X != 0 && move.Y == 0)
        {
            slider.SetValue(slider.Value + (MathF.Sign(move.X) * SettingSlider.Step));
            return true;
        }
        focused = Nearest(current, move) ?? focused;
        return true;
    }

    /// <summary>Presses the focused control as a click would; false when nothing is focused.</summary>
    public bool PressFocused()
    {
        if (!Showing)
        {
            return false;
        }
        switch (Focused)
        {
            case Button button:
                button.Press();
                return true;
            case SettingSlider slider:
                // A press on a slider steps it up, wrapping round from full to silent.
                slider.SetValue(slider.Value >= 1 ? 0 : slider.Value + SettingSlider.Step);
                return true;
        }
        return false;
    }

    /// <summary>Drops the focus (the ring goes).</summary>
    public void Clear()
    {
        showing = false;
        focused = null;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var on = Showing && overlay && frame && Face(Focused!, out _);
        if (frame && frame!.GameObject.ActiveSelf != on)
        {
            frame.GameObject.SetActive(on);
        }
        if (!on)
        {
            return;
        }
        Face(Focused!, out var item);
        var scale = overlay!.ScaleFactor;
        var rect = ScreenRect(item);
        // The face's own rounding in pixels (held to half its shorter side, as it is drawn), so a pill
        // gets a pill and a disc a circle, the ring running the same distance outside it all round.
        var local = item.LocalRect;
        var unit = MathF.Min(item.AxisX.Length(), item.AxisY.Length());
        var radius = item.Graphic is Image image ? MathF.Min(image.CornerRadius, MathF.Min(local.Width, local.Height) / 2) * unit : 0;
        var grow = (Margin + Thickness) * scale;
        var ring = frame!.RectTransform;
        ring.AnchoredPosition = new Vector2(rect.X - grow, rect.Y - grow) / scale;
        ring.SizeDelta = new Vector2(rect.Width + (2 * grow), rect.Height + (2 * grow)) / scale;
        frame.CornerRadius = (radius + grow) / scale;
        frame.StrokeWidth = Thickness;
    }

    // The focused control's face as drawn last frame.
    private static bool Face(Selectable control, out UIDrawItem face)
    {
        face = default;
        var graphic = control.TargetGraphic;
        var ui = World.Current.FindSystem<UISystem>();
        if (ui == null || graphic == null)
        {
            return false;
        }
        foreach (var item in ui.DrawList)
        {
            if (item.Graphic == graphic)
            {
                face = item;
                return true;
            }
        }
        return false;
    }

    /// <summary>The on-screen rectangle (pixels from the bottom-left) of a control, from what was drawn last.</summary>
    public static bool Bounds(Selectable control, out Rect rect)
    {
        var found = Face(control, out var face);
        rect = found ? ScreenRect(face) : default;
        return found;
    }

    /// <summary>The pixel rectangle around one drawn graphic (its four corners' bounds).</summary>
    public static Rect ScreenRect(in UIDrawItem item)
    {
        var r = item.LocalRect;
        var a = item.Origin + (item.AxisX * r.X) + (item.AxisY * r.Y);
        var b = a + (item.AxisX * r.Width);
        var c = a + (item.AxisY * r.Height);
        var d = b + (item.AxisY * r.Height);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Every control of <paramref name="screen"/> that takes input now, in reading order, with where it is.</summary>
    public IReadOnlyList<(Selectable Control, Rect Rect)> Controls(ScreenBaseModel screen)
    {
        Collect(screen);
        return targets.ConvertAll(t => (t.Control, t.Rect));
    }

    private void Collect(ScreenBaseModel screen)
    {
        targets.Clear();
        var ui = World.FindSystem<UISystem>();
        if (ui == null)
        {
            return;
        }
        var root = screen.Transform;
        foreach (var item in ui.DrawList)
        {
            if (item.Alpha < 0.5f || !item.Interactable)
            {
                continue;
            }
            var control = ControlOf(item.Graphic);
            if (control == null || !control.IsInteractable() || !control.Transform.IsChildOf(root))
            {
                continue;
            }
            var rect = ScreenRect(item);
            if (rect.Width < 1 || rect.Height < 1 || rect.X + rect.Width < 0 || rect.Y + rect.Height < 0 || rect.X > Screen.Width || rect.Y > Screen.Height)
            {
                continue;
            }
            targets.Add(new Target(control, rect));
        }
        // Reading order: rows from the top (a row is a band a twentieth of the window high), left to right in each.
        var band = MathF.Max(1, Screen.Height / 20f);
        targets.Sort((p, q) =>
        {
            var rowP = MathF.Floor((Screen.Height - p.Centre.Y) / band);
            var rowQ = MathF.Floor((Screen.Height - q.Centre.Y) / band);
            return rowP != rowQ ? rowP.CompareTo(rowQ) : p.Centre.X.CompareTo(q.Centre.X);
        });
    }

    // The control a graphic shows: the one on its object or a parent's whose target graphic it is.
    private static Selectable? ControlOf(Graphic graphic)
    {
        var t = graphic.Transform;
        for (var depth = 0; depth < 4 && t != null; depth++, t = t.Parent)
        {
            var control = t.GameObject.GetComponent<Selectable>();
            if (control != null && control.TargetGraphic == graphic)
            {
                return control;
            }
        }
        return null;
    }

    private Selectable? MainOf(ScreenBaseModel screen) =>
        keys && keys!.mainButtons.TryGetValue(screen, out var main) && main.IsInteractable() ? main : null;

    private int IndexOf(Selectable? control)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Control == control)
            {
                return i;
            }
        }
        return -1;
    }

    // The control the direction points at: the nearest along it, with sideways distance weighing double.
    private Selectable? Nearest(int from, Vector2 direction)
    {
        var d = Vector2.Normalize(direction);
        var origin = targets[from].Centre;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == from)
            {
                continue;
            }
            var offset = targets[i].Centre - origin;
            var along = Vector2.Dot(offset, d);
            if (along <= 1)
            {
                continue;
            }
            var across = MathF.Abs((offset.X * d.Y) - (offset.Y * d.X));
            var score = along + (2 * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = targets[i].Control;
            }
        }
        return best;
    }

    private static Vector2 KeyDirection()
    {
        var v = Vector2.Zero;
        if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            v.Y += 1;
        }
        if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            v.Y -= 1;
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            v.X -= 1;
        }
        if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            v.X += 1;
        }
        return v;
    }

    private static Vector2 PadDirection()
    {
        var v = Vector2.Zero;
        if (Input.GetPadButtonDown(GamepadButton.DPadUp))
        {
            v.Y += 1;
        }
        if (Input.GetPadButtonDown(GamepadButton.DPadDown))
        {
            v.Y -= 1;
        }
        if (Input.GetPadButtonDown(GamepadButton.DPadLeft))
        {
            v.X -= 1;
        }
        if (Input.GetPadButtonDown(GamepadButton.DPadRight))
        {
            v.X += 1;
        }
        return v;
    }

    private readonly record struct Target(Selectable Control, Rect Rect)
    {
        public Vector2 Centre => new(Rect.X + (Rect.Width / 2), Rect.Y + (Rect.Height / 2));
    }
}
