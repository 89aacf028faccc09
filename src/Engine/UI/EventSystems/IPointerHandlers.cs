namespace Deepwave.Engine.UI;

/// <summary>Marker of every pointer handler.</summary>
public interface IEventSystemHandler
{
}

/// <summary>Told when the pointer is pressed on it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>The press.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when a press it took is released (wherever the pointer is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The release.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when pressed and released on it without a drag taking over.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>The click.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when the pointer comes over it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>The pointer entered.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Told when the pointer leaves it.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>The pointer left.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Told when a drag starts on it.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>The drag began (the pointer moved past the threshold while pressed).</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Told every frame the pointer moves during its drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Told when its drag ends.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
