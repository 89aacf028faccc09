using System;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Tests.Core.UserData;

/// <summary>A game's own record, found by the type scan while a test includes this assembly.</summary>
public sealed class TrophyRecord : ILocalData, IPlinthorLocalData
{
    public int Count { get; set; } = 1;

    [Newtonsoft.Json.JsonIgnore]
    public Type? ControllerType => typeof(TrophyController);

    public void Init() => Count += 1;
}

/// <summary>A game's controller of <see cref="TrophyRecord"/>, holding it in two fields of its type.</summary>
public sealed class TrophyController : IPlinthorControllerData
{
    private readonly TrophyRecord _record;
    private readonly TrophyRecord _spare = new() { Count = -1 };

    public TrophyController(TrophyRecord record) => _record = record;

    public TrophyRecord Record => _record;

    public TrophyRecord Spare => _spare;
}

/// <summary>A record without a controller, bound into its own singleton.</summary>
public sealed class MedalRecord : ILocalData, IPlinthorLocalData
{
    public string Name { get; set; } = "none";

    public Type? ControllerType => null;

    public void Init()
    {
    }
}
