using System;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Engine.Tasks;

namespace Deepwave.Game.Scopes;

/// <summary>
/// Stands in for the template's record loading until it exists: loads the sound settings, pours them into the
/// registered record, makes that record the one the user-data service saves, and announces the loaded records.
/// </summary>
internal sealed class StartupRecords : IInitializable
{
    private readonly IHandleUserDataServices _userData;
    private readonly SoundSetting _soundSetting;
    private readonly SignalBus _signalBus;

    public StartupRecords(IHandleUserDataServices userData, SoundSetting soundSetting, SignalBus signalBus)
    {
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _soundSetting = soundSetting ?? throw new ArgumentNullException(nameof(soundSetting));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    public void Initialize() => LoadAsync().Forget();

    private async System.Threading.Tasks.Task LoadAsync()
    {
        var stored = await _userData.Load<SoundSetting>();
        if (!ReferenceEquals(stored, _soundSetting))
        {
            stored.CopyTo(_soundSetting);
            _userData.SetCachedData(typeof(SoundSetting), _soundSetting);
        }

        _signalBus.Fire<UserDataLoadedSignal>();
    }
}
