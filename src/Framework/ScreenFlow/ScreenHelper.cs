using System;
using System.Collections.Generic;
using System.Reflection;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Framework.ScreenFlow.Presenters;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>Screen ids and what a presenter's class says about its view.</summary>
public static class ScreenHelper
{
    private static readonly Dictionary<Type, PresenterKind> Kinds = new();

    /// <summary>The current scene name, "/" and the simple name of <typeparamref name="TView"/>.</summary>
    public static string GetScreenId<TView>() => SceneDirector.CurrentSceneName + "/" + typeof(TView).Name;

    /// <summary>
    /// The view attribute carried by <paramref name="presenterType"/> itself; a popup needs a
    /// <see cref="PopupInfoAttribute"/>. Fails when the class carries none.
    /// </summary>
    public static ScreenInfoAttribute GetScreenInfo(Type presenterType) => KindOf(presenterType).Info;

    /// <summary>Whether the presenter class derives, at any depth, from <see cref="BasePopupPresenter{TView}"/>.</summary>
    public static bool IsPopup(Type presenterType) => KindOf(presenterType).IsPopup;

    /// <summary>Whether the presenter is a popup whose attribute asks for the overlay root.</summary>
    public static bool IsOverlay(Type presenterType) => KindOf(presenterType).IsOverlay;

    // Reflection once per presenter class; the manager asks on every show.
    private static PresenterKind KindOf(Type presenterType)
    {
        lock (Kinds)
        {
            if (!Kinds.TryGetValue(presenterType, out var kind))
            {
                kind = Read(presenterType);
                Kinds.Add(presenterType, kind);
            }

            return kind;
        }
    }

    private static PresenterKind Read(Type presenterType)
    {
        var isPopup = presenterType.IsSubclassOfRawGeneric(typeof(BasePopupPresenter<>));
        var info = presenterType.GetCustomAttribute<ScreenInfoAttribute>(false)
            ?? throw new InvalidOperationException(ScreenFlowTexts.MissingScreenInfo(presenterType));
        if (isPopup && info is not PopupInfoAttribute)
        {
            throw new InvalidOperationException(ScreenFlowTexts.MissingPopupInfo(presenterType));
        }

        return new PresenterKind(info, isPopup, info is PopupInfoAttribute { IsOverlay: true });
    }

    private readonly record struct PresenterKind(ScreenInfoAttribute Info, bool IsPopup, bool IsOverlay);
}
