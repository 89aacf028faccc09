using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>
/// The component at the root of every screen and popup view template: it fades the view's visibility and input in and
/// out through its canvas group and plays the intro and outro through its <see cref="UIScreenTransition"/>.
/// A new view is invisible and takes no clicks until it is opened.
/// </summary>
public class BaseView : Behaviour, IScreenView
{
    private CanvasGroup? _viewRoot;
    private UIScreenTransition? _screenTransition;
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private bool _isReadyToUse;

    /// <summary>Raised after the outro, once the view is hidden.</summary>
    public virtual event Action? ViewDidClose;

    /// <summary>Raised after the intro.</summary>
    public virtual event Action? ViewDidOpen;

    /// <summary>Raised when the view object is destroyed.</summary>
    public virtual event Action? ViewDidDestroy;

    /// <summary>The view's own rectangle transform, taken when the view is created.</summary>
    public virtual RectTransform RectTransform => _rectTransform ?? (RectTransform)Transform;

    /// <summary>False until the creation step has finished.</summary>
    public virtual bool IsReadyToUse => _isReadyToUse;

    /// <summary>The canvas group whose opacity and click-catching make the view visible and clickable.</summary>
    protected virtual CanvasGroup? ViewRoot
    {
        get => _viewRoot;
        set => _viewRoot = value;
    }

    /// <summary>The view's transition component.</summary>
    protected UIScreenTransition? ScreenTransition => _screenTransition;

    /// <summary>Sets the canvas group and transition on a template built by code (otherwise found on the object).</summary>
    public void Configure(CanvasGroup? root, UIScreenTransition? transition)
    {
        _viewRoot = root;
        _screenTransition = transition;
    }

    /// <summary>Shows the view and plays the intro; completes when the intro has finished.</summary>
    public virtual async Task Open()
    {
        UpdateAlpha(1f);
        await RequireTransition().PlayIntroAnim();
        Debug.Log(ScreenFlowTexts.OpenScreenView + Name);
        ViewDidOpen?.Invoke();
    }

    /// <summary>Plays the outro (the view stays visible during it), then hides the view.</summary>
    public virtual async Task Close()
    {
        await RequireTransition().PlayOutroAnim();
        Debug.Log(ScreenFlowTexts.CloseScreenView + Name);
        UpdateAlpha(0f);
        ViewDidClose?.Invoke();
    }

    /// <summary>Invisible and not clickable at once.</summary>
    public virtual void Hide() => UpdateAlpha(0f);

    /// <summary>Visible and clickable at once.</summary>
    public virtual void Show() => UpdateAlpha(1f);

    /// <summary>Destroys the view's object.</summary>
    public virtual void DestroySelf() => Destroy(SceneObject);

    /// <summary>Runs at the end of the view's creation, before it reports ready.</summary>
    protected virtual void OnViewCreated()
    {
    }

    /// <summary>Runs when the view first takes part in a frame.</summary>
    protected virtual void OnViewFirstFrame()
    {
    }

    /// <summary>Runs when the view object is being destroyed, before <see cref="ViewDidDestroy"/>.</summary>
    protected virtual void OnViewDestroying()
    {
    }

    /// <summary>Opacity of the view root; the view catches clicks exactly when <paramref name="value"/> is at least 1.</summary>
    protected void UpdateAlpha(float value)
    {
        var root = ViewRoot;
        if (root is null)
        {
            return;
        }

        root.Alpha = value;
        var clickable = value >= 1f;
        root.Interactable = clickable;
        root.BlocksRaycasts = clickable;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ViewRoot ??= GetComponent<CanvasGroup>();
        _screenTransition ??= GetComponent<UIScreenTransition>();
        if (_screenTransition is null)
        {
            Debug.LogError(ScreenFlowTexts.MissingTransition(Name));
        }

        _rectTransform = Transform as RectTransform
            ?? throw new InvalidOperationException(ScreenFlowTexts.ViewNeedsRect(Name));
        UpdateAlpha(0f);
        OnViewCreated();
        _isReadyToUse = true;
    }

    /// <inheritdoc />
    protected override void Start() => OnViewFirstFrame();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        OnViewDestroying();
        ViewDidDestroy?.Invoke();
    }

    private UIScreenTransition RequireTransition()
        => _screenTransition ?? throw new InvalidOperationException(ScreenFlowTexts.MissingTransition(Name));
}
