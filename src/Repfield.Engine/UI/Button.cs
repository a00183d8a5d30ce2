namespace Repfield.Engine.UI;

/// <summary>
/// A pressable image. A click is a pointer press and release over the same button while it is
/// active and interactable; listeners run in the order they were added.
/// </summary>
public sealed class Button : Image
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public Button() => CornerRadius = 16f;

    public bool Interactable { get; set; } = true;
    /// <summary>Tint drawn over the colour while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 1f);

    public int ClickCount { get; private set; }

    /// <summary>
    /// Held down under the pointer, the button clicks again after <see cref="UiSystem.RepeatDelay"/> and
    /// then every <see cref="UiSystem.RepeatInterval"/>; the release after repeats adds no click.
    /// </summary>
    public bool RepeatWhileHeld { get; set; }

    public void AddListener(Action listener) { listeners.Add(listener); dirty = true; }
    public void RemoveListener(Action listener) { listeners.Remove(listener); dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    /// <summary>Runs the listeners as a click does; a listener may change the list safely.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        ClickCount++;
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        foreach (var l in snapshot) l();
    }
}
