using System;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow;

namespace Deepwave.Game.Ui;

/// <summary>
/// Keeps the 2D colliders of its object and everything below it enabled only while the named screen is the current
/// one, so a native ad's touch area takes taps on its own screen only.
/// </summary>
public sealed class NativeAdsColliderUpdater : Behaviour
{
    /// <summary>The simple class name of the screen presenter the colliders belong to.</summary>
    public string screenPresenterName = "";

    [NonSerialized] private IScreenManager? _screenManager;
    [NonSerialized] private Collider2D[] _colliders = Array.Empty<Collider2D>();

    /// <inheritdoc />
    protected override void Awake()
    {
        _colliders = GetComponentsInChildren<Collider2D>(true);
        try
        {
            _screenManager = DIExtensions.GetCurrentContainer().Resolve<IScreenManager>();
        }
        catch (InvalidOperationException exception)
        {
            Debug.LogWarning($"{nameof(NativeAdsColliderUpdater)} on {SceneObject.Name} found no screen manager: {exception.Message}");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Without a current screen the colliders stay as they are: nothing says whose they are.
        if (_screenManager?.CurrentActiveScreen.CurrentValue is not { } screen)
        {
            return;
        }

        var enabled = string.Equals(screen.GetType().Name, screenPresenterName, StringComparison.Ordinal);
        for (var i = 0; i < _colliders.Length; i++)
        {
            if (_colliders[i].IsAlive() && _colliders[i].Enabled != enabled)
            {
                _colliders[i].Enabled = enabled;
            }
        }
    }
}
