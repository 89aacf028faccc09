using System;

namespace Deepwave.Metagame.Core.ScreenShow;

/// <summary>Code a game runs whenever a screen of one presenter type is shown, without touching that screen.</summary>
public interface IPlinthorScreenShow
{
    /// <summary>The presenter type this hook belongs to (matched by its simple name).</summary>
    Type ScreenPresenter { get; }

    /// <summary>Runs each time a presenter of that name is shown.</summary>
    void OnProcessScreenShow();
}
