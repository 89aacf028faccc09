using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;

namespace Deepwave.Metagame.Core.BottomBar;

/// <summary>
/// Decides which badges are lit: each badge has its own condition or follows what waits on the screen it leads to
/// (the badges and the list-item badge ids registered there). Badges are refreshed whenever the current screen
/// changes. A game registers it in a scope and fills it with the Register operations.
/// </summary>
public sealed class PlinthorBadgeNotifySystem : IInitializable, IDisposable
{
    private readonly IScreenManager _screenManager;
    private readonly SignalBus _signalBus;
    private readonly Dictionary<PlinthorBadgeNotifyView, Func<bool>> _badgeToConditionFunc = new();
    private readonly Dictionary<PlinthorBadgeNotifyView, Type> _badgeToNextScreenType = new();
    // Registration order, for "the first badge that leads to the current screen".
    private readonly List<PlinthorBadgeNotifyView> _badges = new();
    private readonly Dictionary<Type, HashSet<PlinthorBadgeNotifyView>> _screenTypeToBadges = new();
    private readonly Dictionary<Type, HashSet<string>> _screenTypeToBadgeTemp = new();
    private readonly Dictionary<string, Func<bool>> _badgeToConditionFuncTemp = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<bool>> _badgeToAdapterBadgeItem = new(StringComparer.Ordinal);
    // Screens on the path of the status being worked out: a screen met again is a cycle and adds nothing.
    private readonly HashSet<Type> _visiting = new();
    private readonly Action<ScreenShowSignal> _onShow;
    private readonly Action<ScreenCloseSignal> _onClose;
    private readonly Action<PopupHiddenSignal> _onPopupHidden;
    private IScreenPresenter? _currentPresenter;

    /// <summary>Builds the system over the screen manager and the signal bus.</summary>
    public PlinthorBadgeNotifySystem(IScreenManager screenManager, SignalBus signalBus)
    {
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _onShow = _ => CheckAllBadgeNotifyStatus(false);
        _onClose = _ => CheckAllBadgeNotifyStatus(false);
        _onPopupHidden = _ => CheckAllBadgeNotifyStatus(false);
    }

    /// <summary>The last current screen the badges were refreshed for.</summary>
    public IScreenPresenter? CurrentPresenter => _currentPresenter;

    /// <summary>Refreshes the badges whenever a screen shows or closes or a popup hides.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<ScreenShowSignal>(_onShow);
        _signalBus.Subscribe<ScreenCloseSignal>(_onClose);
        _signalBus.Subscribe<PopupHiddenSignal>(_onPopupHidden);
    }

    /// <summary>Ends the subscriptions.</summary>
    public void Dispose()
    {
        _signalBus.TryUnsubscribe(_onShow);
        _signalBus.TryUnsubscribe(_onClose);
        _signalBus.TryUnsubscribe(_onPopupHidden);
    }

    /// <summary>
    /// Registers <paramref name="badge"/> as shown on <paramref name="screenType"/>; it is lit by
    /// <paramref name="condition"/> when given, else by what waits on <paramref name="nextScreenType"/>.
    /// A badge registered again replaces its earlier registration.
    /// </summary>
    public void RegisterBadge(PlinthorBadgeNotifyView badge, Type screenType, Type? nextScreenType = null, Func<bool>? condition = null)
    {
        ArgumentNullException.ThrowIfNull(badge);
        ArgumentNullException.ThrowIfNull(screenType);
        UnregisterBadge(badge);
        _badges.Add(badge);
        Set(_screenTypeToBadges, screenType).Add(badge);
        if (nextScreenType is not null)
        {
            _badgeToNextScreenType[badge] = nextScreenType;
        }

        if (condition is not null)
        {
            _badgeToConditionFunc[badge] = condition;
        }
    }

    /// <summary>Forgets <paramref name="badge"/> (for badges whose object goes away).</summary>
    public void UnregisterBadge(PlinthorBadgeNotifyView badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        if (!_badges.Remove(badge))
        {
            return;
        }

        _badgeToConditionFunc.Remove(badge);
        _badgeToNextScreenType.Remove(badge);
        foreach (var set in _screenTypeToBadges.Values)
        {
            set.Remove(badge);
        }
    }

    /// <summary>Registers the badge id of an item listed on <paramref name="screenType"/> with its condition.</summary>
    public void RegisterBadgeId(Type screenType, string badgeId, Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(screenType);
        ArgumentNullException.ThrowIfNull(badgeId);
        ArgumentNullException.ThrowIfNull(condition);
        Set(_screenTypeToBadgeTemp, screenType).Add(badgeId);
        _badgeToConditionFuncTemp[badgeId] = condition;
    }

    /// <summary>Registers the condition of a list adapter's item badge, used for ids with no condition of their own.</summary>
    public void RegisterAdapterBadgeItem(string badgeId, Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(badgeId);
        ArgumentNullException.ThrowIfNull(condition);
        _badgeToAdapterBadgeItem[badgeId] = condition;
    }

    /// <summary>
    /// Refreshes the badges of the current screen and the first badge that leads to it; unless
    /// <paramref name="force"/>, only when the current screen changed since the last check.
    /// </summary>
    public void CheckAllBadgeNotifyStatus(bool force)
    {
        var current = _screenManager.CurrentActiveScreen.CurrentValue;
        if (!force && ReferenceEquals(current, _currentPresenter))
        {
            return;
        }

        _currentPresenter = current;
        if (current is null)
        {
            return;
        }

        var type = current.GetType();
        foreach (var badge in _badges)
        {
            if (_badgeToNextScreenType.TryGetValue(badge, out var next) && next == type)
            {
                Refresh(badge);
                break;
            }
        }

        if (_screenTypeToBadges.TryGetValue(type, out var shown))
        {
            foreach (var badge in shown)
            {
                Refresh(badge);
            }
        }
    }

    /// <summary>Lights <paramref name="badge"/> exactly when its status is true.</summary>
    public void Refresh(PlinthorBadgeNotifyView badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        badge.SetStatus(GetBadgeStatus(badge));
    }

    /// <summary>
    /// The badge's own condition when it has one; else whether anything waits on the screen it leads to: one of
    /// that screen's badges (followed down, each screen once), or one of the badge ids listed there.
    /// </summary>
    public bool GetBadgeStatus(PlinthorBadgeNotifyView badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        _visiting.Clear();
        return Status(badge);
    }

    /// <summary>The condition of <paramref name="badgeId"/>: its own when registered, else its adapter item's; false with neither.</summary>
    public bool GetBadgeIdStatus(string badgeId)
    {
        if (_badgeToConditionFuncTemp.TryGetValue(badgeId, out var condition) || _badgeToAdapterBadgeItem.TryGetValue(badgeId, out condition))
        {
            return condition();
        }

        return false;
    }

    private bool Status(PlinthorBadgeNotifyView badge)
    {
        if (_badgeToConditionFunc.TryGetValue(badge, out var condition))
        {
            return condition();
        }

        if (!_badgeToNextScreenType.TryGetValue(badge, out var next) || !_visiting.Add(next))
        {
            return false;
        }

        if (_screenTypeToBadges.TryGetValue(next, out var badges) && badges.Count > 0)
        {
            foreach (var child in badges)
            {
                if (Status(child))
                {
                    return true;
                }
            }

            return false;
        }

        if (_screenTypeToBadgeTemp.TryGetValue(next, out var ids))
        {
            foreach (var id in ids)
            {
                if (GetBadgeIdStatus(id))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static HashSet<TValue> Set<TValue>(Dictionary<Type, HashSet<TValue>> map, Type key)
    {
        if (!map.TryGetValue(key, out var set))
        {
            set = new HashSet<TValue>();
            map[key] = set;
        }

        return set;
    }
}
