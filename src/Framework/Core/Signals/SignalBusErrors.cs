namespace Deepwave.Framework.Core.Signals;

/// <summary>The fixed texts of the signal bus's broken contracts.</summary>
internal static class SignalBusErrors
{
    public const string NotDeclared = "Signal not declared";
    public const string AlreadySubscribed = "Callback already subscribed";
    public const string NotSubscribed = "Callback not subscribed";
    public const string UnsupportedCallback = "Callback type not supported";
}
