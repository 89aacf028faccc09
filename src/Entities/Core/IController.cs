using System;

namespace Deepwave.Entities.Core;

/// <summary>A part that owns a plain controller object created by the container.</summary>
public interface IHasController
{
    /// <summary>The controller type the manager builds for this part.</summary>
    Type ControllerType { get; }

    /// <summary>Set once, when the manager wires the copy.</summary>
    IController Controller { set; }
}

/// <summary>A plain object that works for one part.</summary>
public interface IController
{
    /// <summary>Set once, to the part the controller serves.</summary>
    IHasController Owner { set; }
}

/// <summary>A controller that receives its part's hooks.</summary>
public interface IComponentController : IController
{
    /// <summary>Forwarded from the part's instantiate hook.</summary>
    void OnInstantiate();

    /// <summary>Forwarded from the part's spawn hook.</summary>
    void OnSpawn();

    /// <summary>Forwarded from the part's recycle hook.</summary>
    void OnRecycle();
}

/// <summary>Marker of an entity root's controller.</summary>
public interface IEntityController : IComponentController
{
}
