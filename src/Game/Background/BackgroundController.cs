using System.Threading.Tasks;

namespace Deepwave.Game.Background;

/// <summary>The background strips behind the play modes, as the play states drive them.</summary>
public class BackgroundController
{
    /// <summary>Lays out the background for the current mode.</summary>
    public virtual Task GenerateBackgroundMap() => Task.CompletedTask;

    /// <summary>Returns every strip to its pool.</summary>
    public virtual void RecycleAll()
    {
    }
}
