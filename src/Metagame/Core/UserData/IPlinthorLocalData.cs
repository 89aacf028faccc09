using System;

namespace Deepwave.Metagame.Core.UserData;

/// <summary>A saved player record that names the data controller holding its live instance.</summary>
public interface IPlinthorLocalData
{
    /// <summary>The controller whose field of this record's type holds the live instance; null binds the record's own singleton.</summary>
    Type? ControllerType { get; }
}
