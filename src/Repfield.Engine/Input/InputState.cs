using System.Numerics;

namespace Repfield.Engine.Input;

/// <summary>
/// Input of the current frame, filled by the host (window or script) before the scene steps.
/// Pointer positions are in screen pixels with the origin at the top-left corner.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> keysPressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> keysHeld = new(StringComparer.OrdinalIgnoreCase);

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerUp { get; set; }
    public bool PointerHeld { get; set; }
    public int TouchCount => PointerHeld || PointerDown ? 1 : 0;

    /// <summary>Key names are the host's names of keys such as "Space", "F1", "A", "Escape".</summary>
    public bool GetKeyDown(string key) => keysPressed.Contains(key);
    public bool GetKey(string key) => keysHeld.Contains(key) || keysPressed.Contains(key);

    /// <summary>Either Shift key is down (or was pressed this frame).</summary>
    public bool Shift => GetKey("Shift") || GetKey("RightShift");

    /// <summary>Either Control key is down (or was pressed this frame).</summary>
    public bool Control => GetKey("Control") || GetKey("RightControl");

    public void PressKey(string key) => keysPressed.Add(key);
    public void HoldKey(string key, bool held)
    {
        if (held) keysHeld.Add(key); else keysHeld.Remove(key);
    }

    /// <summary>Convenience for scripted input: a press and release at one point in one frame.</summary>
    public void Tap(Vector2 screenPosition)
    {
        PointerPosition = screenPosition;
        PointerDown = true;
        PointerUp = true;
    }

    /// <summary>Clears the one-frame events; called by the scene at the end of every step.</summary>
    public void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        keysPressed.Clear();
    }
}
