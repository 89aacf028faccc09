using System;
using Deepwave.Framework.Core.DI;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Engine.Tasks;

namespace Deepwave.Game.Scopes;

/// <summary>
/// Starts the record pass at start-up (the records bind one frame later and <c>UserDataLoadedSignal</c> fires), until
/// the loading scene takes that job over.
/// </summary>
internal sealed class RecordPassStartup : IInitializable
{
    private readonly UserDataManager _userDataManager;

    public RecordPassStartup(UserDataManager userDataManager)
        => _userDataManager = userDataManager ?? throw new ArgumentNullException(nameof(userDataManager));

    public void Initialize() => _userDataManager.LoadUserData().Forget();
}
