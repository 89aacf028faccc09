namespace Deepwave.Engine.Injection;

/// <summary>An entry point started once per scope, after the build callbacks and before the first tick.</summary>
public interface IStartEntryPoint
{
    /// <summary>Runs the scope's start step.</summary>
    void Start();
}

/// <summary>An entry point ticked in the update stage of every frame.</summary>
public interface ITickEntryPoint
{
    /// <summary>Runs the scope's per-frame update step.</summary>
    void Tick();
}

/// <summary>An entry point ticked in the late-update stage of every frame.</summary>
public interface ILateTickEntryPoint
{
    /// <summary>Runs the scope's late-update step.</summary>
    void LateTick();
}

/// <summary>An entry point ticked at every fixed physics step.</summary>
public interface IFixedTickEntryPoint
{
    /// <summary>Runs the scope's fixed step.</summary>
    void FixedTick();
}
