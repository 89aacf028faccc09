using System;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Game.Services;

/// <summary>
/// Runs a check of stored records against the tables once the records are bound and the tables are loaded, in
/// whichever order the loading screen finishes them, and again when either is loaded anew.
/// </summary>
internal sealed class StoredRecordCheck : IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly Action _check;
    private bool _recordsBound;
    private bool _tablesLoaded;
    private bool _subscribed;

    /// <summary>A check that calls <paramref name="check"/>; it listens from <see cref="Start"/>.</summary>
    public StoredRecordCheck(SignalBus signalBus, Action check)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _check = check ?? throw new ArgumentNullException(nameof(check));
    }

    /// <summary>Starts listening for the record pass and the table load.</summary>
    public void Start()
    {
        if (_subscribed)
        {
            return;
        }

        _signalBus.Subscribe<UserDataLoadedSignal>(OnRecordsBound);
        _signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(OnTablesLoaded);
        _subscribed = true;
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _signalBus.Unsubscribe<UserDataLoadedSignal>(OnRecordsBound);
        _signalBus.Unsubscribe<LoadBlueprintDataSucceedSignal>(OnTablesLoaded);
    }

    private void OnRecordsBound()
    {
        _recordsBound = true;
        RunWhenBoth();
    }

    private void OnTablesLoaded()
    {
        _tablesLoaded = true;
        RunWhenBoth();
    }

    private void RunWhenBoth()
    {
        if (_recordsBound && _tablesLoaded)
        {
            _check();
        }
    }
}
