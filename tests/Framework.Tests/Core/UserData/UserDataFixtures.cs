/*
 * Defines records and member types whose state shows which path a load took. Init leaves visible
 * values, Level 1 and Coins 100, so a test can tell a fresh record from one read from text.
 */
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;

namespace Deepwave.Framework.Tests.Core.UserData;

public sealed class ProgressData : ILocalData
{
    public int InitCalls;

    public int Level { get; set; }

    public void Init()
    {
        InitCalls++;
        Level = 1;
    }
}

public sealed class WalletData : ILocalData
{
    public int Coins { get; set; }

    public void Init() => Coins = 100;
}

public sealed class RewardsData : ILocalData
{
    public Reward? Featured { get; set; }

    public List<IRewardSource> Sources { get; set; } = new();

    public Dictionary<string, Reward> ByName { get; set; } = new();

    /// <summary>
    /// Lets a record point at itself, to test that a cycle does not break saving.
    /// </summary>
    public RewardsData? Self { get; set; }

    public void Init()
    {
    }
}

public class Reward
{
    public int Amount { get; set; }
}

public sealed class CoinReward : Reward
{
    public string Currency { get; set; } = "Coin";
}

public interface IRewardSource
{
}

public sealed class ChestSource : IRewardSource
{
    public int Tier { get; set; }
}

public sealed class NotARecord
{
}
