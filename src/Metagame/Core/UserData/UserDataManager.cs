using System;
using System.Reflection;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Metagame.Core.UserData;

/// <summary>
/// Loads every saved record in one pass and pours each into the live instance the program already holds (its
/// controller's field, or the record's own singleton), then makes that instance the cached one, so what the
/// controllers change is what a save writes.
/// </summary>
public sealed class UserDataManager
{
    private readonly IDependencyContainer _container;
    private readonly SignalBus _signalBus;
    private readonly IHandleUserDataServices _userDataServices;
    private readonly ILogService _logService;
    private readonly TypeScan _scan;

    /// <summary>A manager over the scope's container, signal bus and user-data service, binding the record types of <paramref name="scan"/>.</summary>
    public UserDataManager(IDependencyContainer container, SignalBus signalBus, IHandleUserDataServices userDataServices, ILogService logService, TypeScan scan)
    {
        _scan = scan ?? throw new ArgumentNullException(nameof(scan));
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _userDataServices = userDataServices ?? throw new ArgumentNullException(nameof(userDataServices));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
    }

    /// <summary>
    /// Waits one frame, loads and binds every record type of the scan, then fires <see cref="UserDataLoadedSignal"/>.
    /// Two record types with one storage key fail the pass before anything is read, naming both.
    /// </summary>
    public async Task LoadUserData()
    {
        await Frame.NextFrame();
        Type[] types = [.. ReflectionUtils.GetAllDerivedTypes<ILocalData>(_scan)];
        BaseHandleUserDataServices.EnsureDistinctKeys(types);
        var records = await _userDataServices.Load(types);
        for (var i = 0; i < types.Length; i++)
        {
            var record = records[i];
            if (record is null)
            {
                // The user-data service has logged why; the live instance keeps its fresh values.
                _logService.Warning($"Record {types[i].Name} was not bound; it keeps its fresh values.");
                continue;
            }

            Bind(types[i], record);
        }

        _signalBus.Fire<UserDataLoadedSignal>();
    }

    private void Bind(Type type, ILocalData loaded)
    {
        var target = FindTarget(type, loaded);
        if (!ReferenceEquals(target, loaded))
        {
            loaded.CopyTo(target);
        }

        _userDataServices.SetCachedData(type, (ILocalData)target);
    }

    private object FindTarget(Type type, ILocalData loaded)
    {
        if (loaded is not IPlinthorLocalData { ControllerType: { } controllerType })
        {
            return _container.Resolve(type);
        }

        var controller = _container.Resolve(controllerType);
        foreach (var field in controllerType.GetAllFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (field.FieldType == type)
            {
                return field.GetValue(controller)
                       ?? throw new InvalidOperationException($"{controllerType.Name}.{field.Name} holds no {type.Name}.");
            }
        }

        throw new InvalidOperationException($"{controllerType.Name} declares no field of its record type {type.Name}.");
    }
}
