namespace Deepwave.Engine.Injection;

/// <summary>How long a registered instance lives and which scopes share it.</summary>
public enum Lifetime
{
    /// <summary>A new instance for every resolution.</summary>
    Transient = 0,

    /// <summary>One instance in the registering scope, shared by every scope below it.</summary>
    Singleton = 1,

    /// <summary>One instance per scope that resolves it, including scopes below the registering one.</summary>
    Scoped = 2,
}
