using Repfield.Engine;
using Repfield.Engine.Scene;

namespace Repfield.Game.Rewards;

/// <summary>
/// Developer mode only: a key that opens today's check-in claim and free spin again, to try them
/// without waiting a day. It is N, as R is a cheat key, and a player without developer mode has none.
/// </summary>
public sealed class NewDayKey(DailyCheckIn checkIn, Func<bool> developerMode) : Component
{
    public const string Key = "N";

    protected override void Update()
    {
        if (!Scene.Input.GetKeyDown(Key) || !developerMode()) return;
        checkIn.OpenDay();
        Log.Info($"Developer: today's check-in and free spin are open again ({Key}).");
    }
}
