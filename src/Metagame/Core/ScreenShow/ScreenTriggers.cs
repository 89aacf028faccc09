using System;
using System.Collections.Generic;
using Deepwave.Framework.ScreenFlow.Presenters;

namespace Deepwave.Metagame.Core.ScreenShow;

/// <summary>The popup triggers' screen lists: a shown presenter matches by its simple type name.</summary>
public static class ScreenTriggers
{
    /// <summary>Whether <paramref name="presenter"/>'s simple type name is in <paramref name="screenTriggerIds"/>; an empty or missing list matches nothing.</summary>
    public static bool Matches(IReadOnlyList<string>? screenTriggerIds, IScreenPresenter? presenter)
    {
        if (screenTriggerIds is null || presenter is null)
        {
            return false;
        }

        var name = presenter.GetType().Name;
        for (var i = 0; i < screenTriggerIds.Count; i++)
        {
            if (string.Equals(screenTriggerIds[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
