using Repfield.Engine.Scene;

namespace Repfield.Game.UI.Focus;

/// <summary>Marks the button the keyboard's focus starts at when its panel (or tab) opens.</summary>
public sealed class FocusStart : Component;
