using System;
using R3;

namespace Deepwave.Engine.UI;

/// <summary>R3 streams of widget events: subscribe, and dispose the subscription to remove the listener.</summary>
public static class UIObservableExtensions
{
    /// <summary>Each click of the button.</summary>
    public static Observable<Unit> OnClickAsObservable(this Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return Observable.Create<Unit, Button>(button, static (observer, b) =>
        {
            Action listener = () => observer.OnNext(Unit.Default);
            b.OnClick.AddListener(listener);
            return Disposable.Create(() => b.OnClick.RemoveListener(listener));
        });
    }

    /// <summary>Each value a toggle reports.</summary>
    public static Observable<bool> OnValueChangedAsObservable(this Toggle toggle) => FromEvent(toggle.OnValueChanged);

    /// <summary>Each value a slider reports.</summary>
    public static Observable<float> OnValueChangedAsObservable(this Slider slider) => FromEvent(slider.OnValueChanged);

    /// <summary>Each text an input field reports while editing.</summary>
    public static Observable<string> OnValueChangedAsObservable(this InputField field) => FromEvent(field.OnValueChanged);

    /// <summary>Each index a dropdown reports.</summary>
    public static Observable<int> OnValueChangedAsObservable(this Dropdown dropdown) => FromEvent(dropdown.OnValueChanged);

    /// <summary>Pointer clicks on any UI object (adds a trigger component on first use).</summary>
    public static Observable<PointerEventData> OnPointerClickAsObservable(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var trigger = component.GetComponent<ObservablePointerClickTrigger>() ?? component.SceneObject.AddComponent<ObservablePointerClickTrigger>();
        return trigger.Clicks;
    }

    private static Observable<T> FromEvent<T>(UIEvent<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Observable.Create<T, UIEvent<T>>(source, static (observer, e) =>
        {
            Action<T> listener = observer.OnNext;
            e.AddListener(listener);
            return Disposable.Create(() => e.RemoveListener(listener));
        });
    }
}

/// <summary>Publishes the pointer clicks on its object as an R3 stream; completes the stream when destroyed.</summary>
public sealed class ObservablePointerClickTrigger : Behaviour, IPointerClickHandler
{
    [NonSerialized] private readonly Subject<PointerEventData> _clicks = new();

    /// <summary>The clicks.</summary>
    public Observable<PointerEventData> Clicks => _clicks;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => _clicks.OnNext(eventData);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _clicks.OnCompleted();
        _clicks.Dispose();
    }
}
