using Repfield.Game.Core;

namespace Repfield.Game.Tests.Core;

/// <summary>The fixture of the save's tests: a store in memory, and its save loaded afresh at each call, as a start of the game loads it.</summary>
public abstract class SaveOnStore
{
    private protected readonly MemoryPreferenceStore store = new();

    private protected SaveData Load() => Gym.GymTestScene.LoadedSave(store);
}
