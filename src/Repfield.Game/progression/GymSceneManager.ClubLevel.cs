using System.Globalization;
using Repfield.Engine.Localisation;
using Repfield.Game.Core;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    /// <summary>The club level bar: the fill, the level text and the pulse once the experience is complete.</summary>
    public void RefreshTotalLevelStatus()
    {
        int need = DBManager.totalLevelDict[saveData.totalLevel].ticketCountNeeded;
        float count = saveData.currentTicketCount;
        float fill = count / need;
        if (LevelUpProcessBar is not null) LevelUpProcessBar.FillAmount = fill;
        if (LevelUpText is not null)
        {
            LevelUpText.Value = fill >= 1f
                ? Term(saveData.totalLevel < totalLevelMaxLevel ? "LevelUp" : "MaxLevel")
                : Term("Lv") + saveData.totalLevel.ToString(CultureInfo.InvariantCulture);
        }
        if (LevelUpCountText is not null)
        {
            LevelUpCountText.Value = ((int)MathF.Min(count, need)).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        }
        if (count >= need && !isLevelUpShaking) StartLevelUpShaking();
    }

    /// <summary>The text of a term key in the player's language; the key itself while no table is loaded.</summary>
    public string Term(string key) => Scene.Services.TryGet<Localization>()?.Get(key) ?? key;
}
