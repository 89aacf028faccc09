namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>Marker of every view a presenter can be bound to.</summary>
public interface IUIView
{
}
