using System;
using System.Threading.Tasks;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Metagame.Core.StoreRating;

/// <summary>The store rating of this build: opens nothing and logs the request.</summary>
public sealed class DummyStoreRatingService : IStoreRatingService
{
    /// <summary>The line written for each request.</summary>
    public const string LaunchText = "Launch Rating";

    private static readonly Color Cyan = new(0f, 1f, 1f);
    private readonly ILogService _logService;

    /// <summary>A store rating that logs through <paramref name="logService"/>.</summary>
    public DummyStoreRatingService(ILogService logService) => _logService = logService ?? throw new ArgumentNullException(nameof(logService));

    /// <inheritdoc />
    public Task LaunchStoreRating()
    {
        _logService.LogWithColor(LaunchText, Cyan);
        return Task.CompletedTask;
    }
}
