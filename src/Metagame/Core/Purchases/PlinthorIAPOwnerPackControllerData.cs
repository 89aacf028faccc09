using System;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>Records the purchase packs the player owns.</summary>
public sealed class PlinthorIAPOwnerPackControllerData : IPlinthorControllerData
{
    private readonly PlinthorIAPOwnerPackData _packData;

    /// <summary>A controller over the owned-pack record.</summary>
    public PlinthorIAPOwnerPackControllerData(PlinthorIAPOwnerPackData packData) => _packData = packData ?? throw new ArgumentNullException(nameof(packData));

    /// <summary>Whether <paramref name="packId"/> is owned.</summary>
    public bool IsOwned(string packId) => _packData.OwnedPacks.Contains(packId);

    /// <summary>Records <paramref name="packId"/> as owned, once.</summary>
    public void AddPack(string packId)
    {
        if (!_packData.OwnedPacks.Contains(packId))
        {
            _packData.OwnedPacks.Add(packId);
        }
    }
}
