/*
 * Translates engine key codes into Raylib keys through an array indexed by KeyCode, built once
 * when the type is initialised. RaylibInput looks up its key slots at every poll and reports a
 * slot as up when the answer is KeyboardKey.Null. A code without an entry in BuildTable gives that
 * answer, so a new engine key stays silent until it is added there.
 */
using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Platform;

/// <summary>The Raylib key behind each engine <see cref="KeyCode"/>.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] Table = BuildTable();

    /// <summary>The Raylib key for an engine key; <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey ToRaylib(KeyCode key) => (uint)key < (uint)Table.Length ? Table[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] BuildTable()
    {
        // Unassigned slots keep the default value 0, which is KeyboardKey.Null.
        var t = new KeyboardKey[(int)KeyCode.Count];
        t[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        t[(int)KeyCode.Tab] = KeyboardKey.Tab;
        t[(int)KeyCode.Return] = KeyboardKey.Enter;
        t[(int)KeyCode.Escape] = KeyboardKey.Escape;
        t[(int)KeyCode.Space] = KeyboardKey.Space;
        t[(int)KeyCode.Delete] = KeyboardKey.Delete;
        // Relies on both enums numbering the digits in a row: i = 3 pairs Alpha0 + 3 with Zero +
        // 3.
        for (var i = 0; i <= 9; i++)
        {
            t[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        }
        for (var i = 0; i < 26; i++)
        {
            t[(int)KeyCode.A + i] = KeyboardKey.A + i;
        }
        t[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        t[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        t[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        t[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        // Reaches F12 at i = 11. F11 is included, so the game also sees the press on which
        // WindowHost toggles full screen.
        for (var i = 0; i < 12; i++)
        {
            t[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        }
        t[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        t[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        t[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        t[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        t[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        t[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        t[(int)KeyCode.Minus] = KeyboardKey.Minus;
        t[(int)KeyCode.Equals] = KeyboardKey.Equal;
        t[(int)KeyCode.Comma] = KeyboardKey.Comma;
        t[(int)KeyCode.Period] = KeyboardKey.Period;
        t[(int)KeyCode.Slash] = KeyboardKey.Slash;
        t[(int)KeyCode.PageUp] = KeyboardKey.PageUp;
        t[(int)KeyCode.PageDown] = KeyboardKey.PageDown;
        t[(int)KeyCode.Home] = KeyboardKey.Home;
        t[(int)KeyCode.End] = KeyboardKey.End;
        // Keypad digits and keypad Enter have no entry; Return answers to the main Enter key
        // alone.
        t[(int)KeyCode.KeypadPlus] = KeyboardKey.KpAdd;
        t[(int)KeyCode.KeypadMinus] = KeyboardKey.KpSubtract;
        return t;
    }
}
