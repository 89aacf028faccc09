using System;

namespace Deepwave.Entities.Core;

/// <summary>A plain object that works for one part, built by the container with constructor injection.</summary>
public abstract class Controller<TOwner> : IController
    where TOwner : class, IHasController
{
    /// <summary>The part this controller serves; set once, when the copy is wired.</summary>
    protected TOwner Owner { get; private set; } = null!;

    IHasController IController.Owner
    {
        set
        {
            if (Owner is not null)
            {
                throw new InvalidOperationException(ControllerErrors.OwnerAlreadySet);
            }

            Owner = (TOwner)value;
        }
    }
}

/// <summary>A controller that receives its part's hooks.</summary>
public abstract class ComponentController<TComponent> : Controller<TComponent>, IComponentController
    where TComponent : class, IHasController
{
    /// <summary>The part this controller serves.</summary>
    protected TComponent Component => Owner;

    /// <summary>Forwarded from the part's instantiate hook.</summary>
    public virtual void OnInstantiate()
    {
    }

    /// <summary>Forwarded from the part's spawn hook.</summary>
    public virtual void OnSpawn()
    {
    }

    /// <summary>Forwarded from the part's recycle hook.</summary>
    public virtual void OnRecycle()
    {
    }
}

/// <summary>A part whose hooks are all handled by a controller of type <typeparamref name="TController"/>.</summary>
public abstract class Component<TController> : Component, IHasController
    where TController : class, IComponentController
{
    /// <summary>The controller; set once, when the copy is wired.</summary>
    [field: NonSerialized]
    protected TController Controller { get; private set; } = null!;

    /// <summary>The controller type the manager builds; a subclass may name a derived type.</summary>
    protected virtual Type ControllerType => typeof(TController);

    Type IHasController.ControllerType => ControllerType;

    IController IHasController.Controller
    {
        set => Controller = ControllerSlot.Assign(Controller, value);
    }

    /// <inheritdoc />
    protected sealed override void OnInstantiate() => Controller.OnInstantiate();

    /// <inheritdoc />
    protected sealed override void OnSpawn() => Controller.OnSpawn();

    /// <inheritdoc />
    protected sealed override void OnRecycle() => Controller.OnRecycle();
}

/// <summary>Entity roots whose hooks are handled by a controller.</summary>
public static class Controller
{
    /// <summary>A plain entity root with a controller.</summary>
    public abstract class Entity<TController> : Core.Entity, IHasController
        where TController : class, IEntityController
    {
        /// <summary>The controller; set once, when the copy is wired.</summary>
        [field: NonSerialized]
        protected TController Controller { get; private set; } = null!;

        /// <summary>The controller type the manager builds; a subclass may name a derived type.</summary>
        protected virtual Type ControllerType => typeof(TController);

        Type IHasController.ControllerType => ControllerType;

        IController IHasController.Controller
        {
            set => Controller = ControllerSlot.Assign(Controller, value);
        }

        /// <inheritdoc />
        protected sealed override void OnInstantiate() => Controller.OnInstantiate();

        /// <inheritdoc />
        protected sealed override void OnSpawn() => Controller.OnSpawn();

        /// <inheritdoc />
        protected sealed override void OnRecycle() => Controller.OnRecycle();
    }

    /// <summary>An entity root with spawn parameters and a controller.</summary>
    public abstract class Entity<TParams, TController> : Core.Entity<TParams>, IHasController
        where TController : class, IEntityController
    {
        /// <summary>The controller; set once, when the copy is wired.</summary>
        [field: NonSerialized]
        protected TController Controller { get; private set; } = null!;

        /// <summary>The controller type the manager builds; a subclass may name a derived type.</summary>
        protected virtual Type ControllerType => typeof(TController);

        Type IHasController.ControllerType => ControllerType;

        IController IHasController.Controller
        {
            set => Controller = ControllerSlot.Assign(Controller, value);
        }

        /// <inheritdoc />
        protected sealed override void OnInstantiate() => Controller.OnInstantiate();

        /// <inheritdoc />
        protected sealed override void OnSpawn() => Controller.OnSpawn();

        /// <inheritdoc />
        protected sealed override void OnRecycle() => Controller.OnRecycle();
    }
}

/// <summary>The set-once rule of a part's controller slot.</summary>
internal static class ControllerSlot
{
    public static TController Assign<TController>(TController? current, IController value)
        where TController : class
    {
        if (current is not null)
        {
            throw new InvalidOperationException(ControllerErrors.ControllerAlreadySet);
        }

        return (TController)value;
    }
}

internal static class ControllerErrors
{
    public const string OwnerAlreadySet = "The controller's owner is already set";
    public const string ControllerAlreadySet = "The part's controller is already set";
}
