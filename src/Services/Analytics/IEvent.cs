namespace Deepwave.Services.Analytics;

/// <summary>Marks an analytics event; its class name and public members become the published name and parameters.</summary>
public interface IEvent
{
}
