using Repfield.Engine.Storage;
using Repfield.Game.Rewards;

namespace Repfield.Game.Tests.TestSupport;

/// <summary>A wallet that counts what it was paid and flushes the store, as the game's wallet saves.</summary>
public sealed class FakeWallet(IPreferenceStore store) : IRewardWallet
{
    public int Gems { get; private set; }
    public float Gold { get; private set; }
    public List<string> Payments { get; } = [];

    public void AddGems(int gems)
    {
        Gems += gems;
        Payments.Add($"{gems} gems");
        store.Flush();
    }

    public void AddGold(float gold)
    {
        Gold += gold;
        Payments.Add($"{gold} gold");
        store.Flush();
    }
}
