using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;

namespace Deepwave.Framework.Tests.ScreenFlow.Support;

/// <summary>A screen presenter that journals its binding, overlap and disposal.</summary>
public abstract class JournalScreen : BaseScreenPresenter<TestView>
{
    private readonly Journal _journal;

    protected JournalScreen(SignalBus signalBus, ILogService logger, Journal journal)
        : base(signalBus, logger) => _journal = journal;

    public override Task BindData()
    {
        _journal.Add("bind " + GetType().Name);
        return Task.CompletedTask;
    }

    public override void OnOverlap() => _journal.Add("overlap " + GetType().Name);

    public override void Dispose() => _journal.Add("dispose " + GetType().Name);
}

/// <summary>A popup presenter that journals its binding, overlap and disposal.</summary>
public abstract class JournalPopup : BasePopupPresenter<TestView>
{
    private readonly Journal _journal;

    protected JournalPopup(SignalBus signalBus, ILogService logger, Journal journal)
        : base(signalBus, logger) => _journal = journal;

    public override Task BindData()
    {
        _journal.Add("bind " + GetType().Name);
        return Task.CompletedTask;
    }

    public override void OnOverlap() => _journal.Add("overlap " + GetType().Name);

    public override void Dispose() => _journal.Add("dispose " + GetType().Name);
}

[ScreenInfo("S1")]
public sealed class S1 : JournalScreen
{
    public S1(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

[ScreenInfo("S2")]
public sealed class S2 : JournalScreen
{
    public S2(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

[PopupInfo("P1")]
public sealed class P1 : JournalPopup
{
    public P1(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

[PopupInfo("P2")]
public sealed class P2 : JournalPopup
{
    public P2(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

[PopupInfo("Overlay", isOverlay: true)]
public sealed class OverlayPopup : JournalPopup
{
    public OverlayPopup(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

/// <summary>A screen that closes the one under it instead of covering it.</summary>
[ScreenInfo("S2")]
public sealed class ReplacingScreen : JournalScreen
{
    public ReplacingScreen(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }

    public override bool IsClosePrevious => true;
}

/// <summary>A screen class carrying a view key, with a subclass that carries none of its own.</summary>
[ScreenInfo("S1")]
public class AttributedScreen : JournalScreen
{
    public AttributedScreen(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

/// <summary>Derives from an attributed screen; the attribute is not inherited, so it has no view key.</summary>
public sealed class DerivedScreen : AttributedScreen
{
    public DerivedScreen(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

/// <summary>A popup class that carries a screen attribute where it needs a popup one.</summary>
[ScreenInfo("P1")]
public sealed class ScreenAttributedPopup : JournalPopup
{
    public ScreenAttributedPopup(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

/// <summary>A presenter whose class carries no view attribute.</summary>
public sealed class Unattributed : JournalScreen
{
    public Unattributed(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

/// <summary>A model screen that journals the model it binds.</summary>
[ScreenInfo("S1")]
public sealed class ModelScreen : BaseScreenPresenter<TestView, string>
{
    private readonly Journal _journal;

    public ModelScreen(SignalBus signalBus, ILogService logger, Journal journal)
        : base(signalBus, logger) => _journal = journal;

    public override Task BindData(string screenModel)
    {
        _journal.Add("bind " + screenModel);
        return Task.CompletedTask;
    }
}

/// <summary>A screen whose view template is registered only when a test says so.</summary>
[ScreenInfo("Late")]
public sealed class LateScreen : JournalScreen
{
    public LateScreen(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}

/// <summary>A screen set up by hand over a view already placed under the show root.</summary>
[ScreenInfo("Panel/Manual")]
public sealed class ManualScreen : JournalScreen
{
    public ManualScreen(SignalBus signalBus, ILogService logger, Journal journal) : base(signalBus, logger, journal) { }
}
