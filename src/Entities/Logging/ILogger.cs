namespace Deepwave.Entities.Logging;

/// <summary>A named logger of the entity package.</summary>
public interface ILogger
{
    /// <summary>Writes a debug line when the logger's level lets debug lines through.</summary>
    void Debug(string message);

    /// <summary>Writes a warning line when the logger's level lets warnings through.</summary>
    void Warning(string message);
}
