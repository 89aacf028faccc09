/*
 * Walks the daily reward calendar through fake time: unlocking, claiming, failed grants and the
 * start of a new cycle. The tests move the clock with Advance, and the controller takes note of
 * the passed time when CheckRewardStatus runs, so advancing, checking and claiming follow one
 * another in that order. Rewards come from the loaded blueprint table and land in the inventory
 * controller of the same root. The tables are loaded and the root is booted before the controllers
 * are resolved.
 */
using System;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.DailyReward;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.DailyReward;

public sealed class DailyRewardTests : IDisposable
{
    // Central European time: clocks go from 02:00 to 03:00 on the last Sunday of March.
    private static readonly TimeZoneInfo CentralEurope = TimeZoneInfo.CreateCustomTimeZone("Test/Central", TimeSpan.FromHours(1),
        "Central", "Central", "Central Summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    private readonly FakeTimeProvider _clock;
    private readonly PlinthorRoot _root;
    private readonly PlinthorDailyRewardController _daily;
    private readonly PlinthorInventoryDataController _inventory;

    public DailyRewardTests()
    {
        // Saturday noon before the spring change, local time.
        _clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 28, 11, 0, 0, TimeSpan.Zero));
        // The zone is set before the root receives the clock; 11:00 UTC is then noon, at an offset
        // of one hour.
        _clock.SetLocalTimeZone(CentralEurope);
        _root = new PlinthorRoot(clock: _clock);
        _root.LoadTables();
        _root.Boot();
        _daily = _root.Resolve<PlinthorDailyRewardController>();
        _inventory = _root.Resolve<PlinthorInventoryDataController>();
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void The_first_check_starts_a_cycle_with_day_one_unlocked()
    {
        Check();

        Assert.Equal(RewardStatus.Unlocked, _daily.GetDateRewardStatus(1));
        Assert.Equal(RewardStatus.Locked, _daily.GetDateRewardStatus(2));
        Assert.Equal(_clock.GetUtcNow().UtcDateTime, _root.Resolve<PlinthorDailyRewardData>().LastRewardedDate);
        // DateTime equality compares ticks and ignores the kind, so the kind needs a check of its
        // own.
        Assert.Equal(DateTimeKind.Utc, _root.Resolve<PlinthorDailyRewardData>().LastRewardedDate.Kind);
    }

    [Fact]
    public void The_next_day_unlocks_after_24_hours_even_when_the_clocks_went_forward()
    {
        Check();
        Claim();

        // 23 hours later the wall clock already shows Sunday noon.
        _clock.Advance(TimeSpan.FromHours(23));
        // Only 23 hours have passed, but the local offset grew from one hour to two, so a
        // comparison of local times would see 24 and unlock too early.
        Check();
        Assert.Equal(RewardStatus.Locked, _daily.GetDateRewardStatus(2));

        _clock.Advance(TimeSpan.FromHours(1));
        Check();
        Assert.Equal(RewardStatus.Unlocked, _daily.GetDateRewardStatus(2));
    }

    [Fact]
    public void Claiming_grants_the_unlocked_day_and_then_marks_it_claimed()
    {
        Check();
        // Read just before the claim, so the difference is the grant alone: 100 coins for day one.
        var coins = _inventory.GetCurrencyValue();

        Claim();

        Assert.Equal(RewardStatus.Claimed, _daily.GetDateRewardStatus(1));
        Assert.Equal(coins + 100, _inventory.GetCurrencyValue());
        Assert.False(_daily.CanClaimReward);
    }

    /// <summary>
    /// Two ways for a grant to fail: a currency id the inventory does not know, and an amount that
    /// would take a balance of 0 below zero.
    /// </summary>
    [Theory]
    [InlineData("Ruby", 100)]
    [InlineData("Coin", -100)]
    public void A_failed_grant_leaves_the_day_claimable(string rewardId, int value)
    {
        // Changes the loaded row in memory; another test builds its own root and loads the tables
        // again.
        var day = _root.Resolve<PlinthorDailyRewardBlueprint>()[1].Reward;
        day.Clear();
        day.Add(rewardId, new PlinthorRewardRecord { RewardId = rewardId, RewardValue = value });
        Check();

        var claim = _daily.ClaimAllAvailableReward(null, null);
        // IsCompleted is also true for a task that failed, so the wait ends either way and the
        // test judges the state left behind.
        _root.Host.StepUntil(() => claim.IsCompleted);

        Assert.Equal(RewardStatus.Unlocked, _daily.GetDateRewardStatus(1));
        Assert.True(_daily.CanClaimReward);
        Assert.Equal(0, _inventory.GetCurrencyValue());
    }

    [Fact]
    public void After_every_day_is_claimed_a_new_cycle_starts_a_day_later()
    {
        Check();
        var days = _root.Resolve<PlinthorDailyRewardBlueprint>().Count;
        // A pass claims the day before and unlocks the next. With 7 days it runs six times and
        // leaves day 7 unlocked but not yet claimed.
        for (var day = 2; day <= days; day++)
        {
            Claim();
            _clock.Advance(TimeSpan.FromDays(1));
            Check();
        }

        // With the last day claimed, the check a day later finds no further day to unlock and
        // begins again at day one.
        Claim();
        _clock.Advance(TimeSpan.FromDays(1));
        Check();

        Assert.Equal(RewardStatus.Unlocked, _daily.GetDateRewardStatus(1));
        // The last day is locked again, so the claims of the old cycle no longer count.
        Assert.Equal(RewardStatus.Locked, _daily.GetDateRewardStatus(days));
    }

    /// <summary>
    /// Goes through the root's Run, so that the check has finished before the test reads a status.
    /// </summary>
    private void Check() => _root.Run(_daily.CheckRewardStatus());

    private void Claim() => _root.Run(_daily.ClaimAllAvailableReward(null, null));
}
