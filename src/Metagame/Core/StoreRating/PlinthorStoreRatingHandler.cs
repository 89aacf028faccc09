using System;
using System.Threading.Tasks;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Metagame.Core.StoreRating;

/// <summary>Opens the store rating when the player agrees to rate, and remembers for good that they did.</summary>
public sealed class PlinthorStoreRatingHandler
{
    /// <summary>The key-value entry present once the store rating was launched.</summary>
    public const string StoreRatingKey = "LD_StoreRating";

    private const string RatedValue = "TRUE";

    private readonly IStoreRatingService _storeRatingService;
    private readonly IKeyValueStore _store;
    private readonly ILogService _logService;

    /// <summary>A handler over the platform's rating and the key-value store.</summary>
    public PlinthorStoreRatingHandler(IStoreRatingService storeRatingService, IKeyValueStore store, ILogService logService)
    {
        _storeRatingService = storeRatingService ?? throw new ArgumentNullException(nameof(storeRatingService));
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
    }

    /// <summary>Whether the store rating was launched, in this run or an earlier one.</summary>
    public bool IsRated => _store.HasKey(StoreRatingKey);

    /// <summary>
    /// Opens the store rating; only once the platform took the request is it remembered, and saved at once, so a
    /// failed request leaves the player to be asked again and a crash cannot forget a rating.
    /// </summary>
    public async Task LaunchStoreRating()
    {
        try
        {
            await _storeRatingService.LaunchStoreRating();
        }
        catch (Exception exception)
        {
            _logService.Error("The store rating could not be opened: " + exception.Message);
            return;
        }

        _store.SetString(StoreRatingKey, RatedValue);
        _store.Save();
    }
}
