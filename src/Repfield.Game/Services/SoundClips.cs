namespace Repfield.Game.Services;

/// <summary>Names of the clips the host plays (made in code by <see cref="Sound.GameSounds"/> under these names).</summary>
public static class SoundClips
{
    public const string BackgroundMusic = "bgm";
    public const string Click = "click";
    public const string AddCoin = "add_coin";
    public const string CloseMenu = "close_menu";
    public const string EquipmentAppear = "equipment_appear";
    public const string SwitchPart = "switch_part";
}
