using System;

namespace Deepwave.Entities.Logging;

/// <summary>Hands out the entity package's loggers by name.</summary>
public interface ILoggerManager
{
    /// <summary>The logger named <paramref name="name"/>; one object per name.</summary>
    ILogger GetLogger(string name);

    /// <summary>The logger named after the type's simple name.</summary>
    ILogger GetLogger(Type ownerType) => GetLogger(ownerType.Name);

    /// <summary>The logger named after the owner's runtime type.</summary>
    ILogger GetLogger(object owner) => GetLogger(owner.GetType());

    /// <summary>The package's default logger, "Vexo".</summary>
    ILogger GetDefaultLogger() => GetLogger("Vexo");
}
