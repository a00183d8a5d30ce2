namespace Repfield.Game.Gym;

/// <summary>What a customer changes on the stations it uses: the station shown or hidden (a lifted barbell), the effect over it.</summary>
public interface IStationView
{
    void ShowStation(int slot);
    void HideStation(int slot);
    void ShowWorkHardEffect(int slot);
    void HideWorkHardEffect(int slot);
}
