namespace Deepwave.Engine;

/// <summary>
/// Marks a type whose instances Instantiate always shares by reference (sprites, ability assets, settings),
/// even when the type is [Serializable] and would otherwise be copied.
/// </summary>
public interface IAsset
{
}
