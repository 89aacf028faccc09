using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Internet;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.DailyReward;

/// <summary>
/// The daily-reward cycle: unlocks at most one day per new day, starts a new cycle when every day is claimed,
/// and grants the unlocked days, marking a day claimed only once its rewards were granted.
/// </summary>
public sealed class PlinthorDailyRewardController : IPlinthorControllerData
{
    private readonly PlinthorDailyRewardData _dailyRewardData;
    private readonly IInternetService _internetService;
    private readonly PlinthorDailyRewardBlueprint _dailyRewardBlueprint;
    private readonly PlinthorInventoryDataController _inventoryDataController;
    private readonly SemaphoreSlim _gate = new(1, 1);

    /// <summary>A controller over the daily-reward record, the new-day test, the daily-reward table and the inventory.</summary>
    public PlinthorDailyRewardController(PlinthorDailyRewardData dailyRewardData, IInternetService internetService,
        PlinthorDailyRewardBlueprint dailyRewardBlueprint, PlinthorInventoryDataController inventoryDataController)
    {
        _dailyRewardData = dailyRewardData ?? throw new ArgumentNullException(nameof(dailyRewardData));
        _internetService = internetService ?? throw new ArgumentNullException(nameof(internetService));
        _dailyRewardBlueprint = dailyRewardBlueprint ?? throw new ArgumentNullException(nameof(dailyRewardBlueprint));
        _inventoryDataController = inventoryDataController ?? throw new ArgumentNullException(nameof(inventoryDataController));
    }

    /// <summary>Whether some day is unlocked and not yet claimed.</summary>
    public bool CanClaimReward => _dailyRewardData.RewardStatus.Contains(RewardStatus.Unlocked);

    /// <summary>When the game was first opened, as a UTC instant.</summary>
    public DateTime GetFirstTimeOpenedDate => _dailyRewardData.FirstTimeOpenedDate;

    /// <summary>
    /// On a new day since the last unlock, unlocks the first locked day, or starts a new cycle when every day is
    /// claimed; one call at a time.
    /// </summary>
    public async Task CheckRewardStatus()
    {
        await _gate.WaitAsync();
        try
        {
            var now = Time.Provider.GetUtcNow().UtcDateTime;
            if (!_internetService.IsDifferentDay(_dailyRewardData.LastRewardedDate, now))
            {
                return;
            }

            var statuses = _dailyRewardData.RewardStatus;
            var firstLocked = FindFirstLockedDayIndex();
            if (firstLocked >= 0)
            {
                statuses[firstLocked] = RewardStatus.Unlocked;
                _dailyRewardData.LastRewardedDate = now;
            }
            else if (!statuses.Contains(RewardStatus.Unlocked))
            {
                InitRewardStatus(now);
            }
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>Starts a cycle: one locked day per table row with day 1 unlocked; an empty table fails and leaves the record as it was.</summary>
    public void InitRewardStatus(DateTime now)
    {
        var statuses = new List<RewardStatus>(_dailyRewardBlueprint.Count);
        for (var i = 0; i < _dailyRewardBlueprint.Count; i++)
        {
            statuses.Add(RewardStatus.Locked);
        }

        statuses[0] = RewardStatus.Unlocked;
        _dailyRewardData.RewardStatus = statuses;
        _dailyRewardData.LastRewardedDate = now;
    }

    /// <summary>The 0-based index of the first locked day, or -1.</summary>
    public int FindFirstLockedDayIndex() => _dailyRewardData.RewardStatus.IndexOf(RewardStatus.Locked);

    /// <summary>The index before the first locked day; the last index when none is locked.</summary>
    public int GetCurrentDayIndex()
    {
        var firstLocked = FindFirstLockedDayIndex();
        return firstLocked >= 0 ? firstLocked - 1 : _dailyRewardData.RewardStatus.Count - 1;
    }

    /// <summary>Unlocks <paramref name="day"/> (1-based).</summary>
    public void UnlockDailyReward(int day) => _dailyRewardData.RewardStatus[day - 1] = RewardStatus.Unlocked;

    /// <summary>The status of <paramref name="day"/> (1-based).</summary>
    public RewardStatus GetDateRewardStatus(int day) => _dailyRewardData.RewardStatus[day - 1];

    /// <summary>
    /// Grants every unlocked day's rewards, flying from the day's rectangle in <paramref name="dayToView"/> when it has
    /// one, and marks the day claimed once all its rewards were granted. A day with a reward id of neither table fails
    /// before anything of it is granted; a refused grant leaves the day unlocked. One call at a time, so a second
    /// press cannot grant a day twice.
    /// </summary>
    public async Task ClaimAllAvailableReward(IReadOnlyDictionary<int, RectTransform>? dayToView, string? claimSoundKey)
    {
        await _gate.WaitAsync();
        try
        {
            var statuses = _dailyRewardData.RewardStatus;
            for (var index = 0; index < statuses.Count; index++)
            {
                if (statuses[index] != RewardStatus.Unlocked)
                {
                    continue;
                }

                var day = index + 1;
                var rewards = _dailyRewardBlueprint.GetDataById(day).Reward;
                foreach (var reward in rewards.Values)
                {
                    if (!_inventoryDataController.IsRewardId(reward.RewardId))
                    {
                        throw new InvalidOperationException($"Day {day} of the daily reward grants {reward.RewardId}, which is neither a currency nor an item.");
                    }
                }

                RectTransform? start = null;
                dayToView?.TryGetValue(day, out start);
                var granted = true;
                foreach (var reward in rewards.Values)
                {
                    granted &= await _inventoryDataController.TryAddGenericReward(reward.RewardId, reward.RewardValue, start, claimSoundKey);
                }

                if (granted)
                {
                    statuses[index] = RewardStatus.Claimed;
                }
            }
        }
        finally
        {
            _gate.Release();
        }
    }
}
