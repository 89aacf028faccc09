using System;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Session;

/// <summary>Holds the common record; it has no operations of its own.</summary>
public sealed class PlinthorCommonController : IPlinthorControllerData
{
    private readonly PlinthorCommonData _commonData;

    /// <summary>A controller over the common record.</summary>
    public PlinthorCommonController(PlinthorCommonData commonData) => _commonData = commonData ?? throw new ArgumentNullException(nameof(commonData));

    /// <summary>Whether the game has not been opened before.</summary>
    public bool IsFirstTimeOpenGame => _commonData.IsFirstTimeOpenGame;
}
