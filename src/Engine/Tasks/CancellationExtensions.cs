using System.Threading;

namespace Deepwave.Engine.Tasks;

/// <summary>Cancellation tied to engine objects, so awaits end when their component or object goes away.</summary>
public static class CancellationExtensions
{
    /// <summary>A token cancelled when <paramref name="obj"/> is destroyed (a component also when its object is).</summary>
    public static CancellationToken GetCancellationTokenOnDestroy(this Object obj) => obj.DestroyCancellationToken;
}
