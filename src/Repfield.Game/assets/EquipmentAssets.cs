namespace Repfield.Game.Assets;

/// <summary>Barbell, running machine and yoga mat models in grades 1 to 3.</summary>
public static partial class EquipmentAssets
{
    public const int Barbell = 1;
    public const int RunningMachine = 2;
    public const int YogaMat = 3;

    /// <summary>Height of a barbell station's origin, where its bar rests.</summary>
    public const float BarbellObjectHeight = 0.72f;
}
