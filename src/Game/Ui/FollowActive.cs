using Deepwave.Engine;

namespace Deepwave.Game.Ui;

/// <summary>Keeps one object active exactly when another is active by its own flag (or exactly when it is not).</summary>
public sealed class FollowActive : Behaviour
{
    /// <summary>The object switched.</summary>
    public SceneObject? go;

    /// <summary>The object followed.</summary>
    public SceneObject? goTarget;

    /// <summary>Whether <see cref="go"/> is active while <see cref="goTarget"/> is not, instead.</summary>
    public bool invertActive;

    /// <inheritdoc />
    protected override void Update()
    {
        if (go.IsAlive() && goTarget.IsAlive())
        {
            var active = goTarget!.ActiveSelf != invertActive;
            if (go!.ActiveSelf != active)
            {
                go.SetActive(active);
            }
        }
    }
}
