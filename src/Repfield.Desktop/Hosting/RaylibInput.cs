/*
 * Polls Raylib's mouse and keyboard and passes the result to an InputState through one table of
 * keys and names. BuildKeys makes the table once, at type initialisation; Read walks it on each
 * call and KeyNames is drawn from it, so a key added there is both polled and listed. Raylib's
 * pressed and released flags cover a single frame, so Read has to run once per frame.
 */
using Raylib_cs;
using Repfield.Engine.Input;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Hosting;

/// <summary>Copies Raylib's mouse and keyboard into the engine's input state, with the engine's key names.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// Must stay above KeyNames: static initialisers run in textual order, and KeyNames reads this
    /// array.
    /// </summary>
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();

    /// <summary>Every key name the window reports, which is every name --key may press.</summary>
    public static IReadOnlySet<string> KeyNames { get; } = Keys.Select(k => k.Name).ToHashSet(StringComparer.Ordinal);

    public static void Read(InputState input)
    {
        input.PointerPosition = GetMousePosition();
        input.PointerDown = IsMouseButtonPressed(MouseButton.Left);
        input.PointerUp = IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, name) = Keys[i];
            if (IsKeyPressed(key)) input.PressKey(name);
            // Sent for keys that are up too, so a release arrives as false.
            input.HoldKey(name, IsKeyDown(key));
        }
    }

    private static (KeyboardKey, string)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Space, "Space"), (KeyboardKey.Escape, "Escape"), (KeyboardKey.Enter, "Enter"),
            (KeyboardKey.Tab, "Tab"), (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.Delete, "Delete"),
            (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"), (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"),
            (KeyboardKey.LeftShift, "Shift"), (KeyboardKey.RightShift, "RightShift"),
            (KeyboardKey.LeftControl, "Control"), (KeyboardKey.RightControl, "RightControl"),
            (KeyboardKey.Minus, "Minus"), (KeyboardKey.Equal, "Equals"), (KeyboardKey.Slash, "Slash"),
            (KeyboardKey.KpAdd, "NumpadAdd"), (KeyboardKey.KpSubtract, "NumpadSubtract"), (KeyboardKey.Kp0, "Numpad0"),
        };
        // Relies on the enum's letters being consecutive: i = 2 gives KeyboardKey.C and "C".
        for (int i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, ((char)('A' + i)).ToString()));
        for (int i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, $"Digit{i}"));
        // Names count from one: i = 11 gives F12.
        for (int i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, $"F{i + 1}"));
        return keys.ToArray();
    }
}
