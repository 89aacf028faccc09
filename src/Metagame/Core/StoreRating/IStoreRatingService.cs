using System.Threading.Tasks;

namespace Deepwave.Metagame.Core.StoreRating;

/// <summary>The platform's in-app store rating.</summary>
public interface IStoreRatingService
{
    /// <summary>Opens the store rating; completes when the platform has taken the request.</summary>
    Task LaunchStoreRating();
}
