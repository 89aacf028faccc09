namespace Deepwave.Framework.Core.Config;

/// <summary>Marks a class as a game configuration that <see cref="QVKConfig"/> can hold.</summary>
public interface IGameConfig
{
}
