namespace Deepwave.Framework.Core.DI;

/// <summary>A service initialised once by its scope's start step, in registration order.</summary>
public interface IInitializable
{
    /// <summary>Called once after the scope is built and its build callbacks have run.</summary>
    void Initialize();
}

/// <summary>A service ticked by its scope in the update stage of every frame.</summary>
public interface ITickable
{
    /// <summary>Called once per frame, after the behaviours' updates.</summary>
    void Tick();
}

/// <summary>A service ticked by its scope in the late-update stage of every frame.</summary>
public interface ILateTickable
{
    /// <summary>Called once per frame, after the behaviours' late updates.</summary>
    void LateTick();
}

/// <summary>A service ticked by its scope at every fixed physics step.</summary>
public interface IFixedTickable
{
    /// <summary>Called once per fixed step.</summary>
    void FixedTick();
}

/// <summary>A service told when its scope is disposed.</summary>
public interface ILateDisposable
{
    /// <summary>Called once when the scope is disposed.</summary>
    void LateDispose();
}
