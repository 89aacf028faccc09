using Deepwave.Engine;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow.Adapters;

/// <summary>The base component of every list or grid item view.</summary>
public abstract class TViewMono : Behaviour, IUIView
{
}
