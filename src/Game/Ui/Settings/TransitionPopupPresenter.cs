using System;
using System.Threading.Tasks;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Game.Ui.Settings;

/// <summary>
/// A fade over the whole screen around a scene change or a long step: <see cref="Show"/> fades it in (and out again
/// unless told to stay), <see cref="Hide"/> fades it out. Not a screen-manager presenter: a game makes it with the
/// view it finds in its scene. Nothing in this game does yet.
/// </summary>
public sealed class TransitionPopupPresenter
{
    /// <summary>A presenter over <paramref name="view"/>.</summary>
    public TransitionPopupPresenter(TransitionPopupView view)
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
    }

    /// <summary>The fade's view.</summary>
    public TransitionPopupView View { get; }

    /// <summary>Whether the fade is shown or coming in.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Whether the fade is going out.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Fades in; with <paramref name="isAutoHide"/> fades out again once in.</summary>
    public async Task Show(bool isAutoHide = true)
    {
        IsShowing = true;
        await View.Open();
        if (isAutoHide)
        {
            await Hide();
        }
    }

    /// <summary>Fades out; nothing while hidden or already going out.</summary>
    public async Task Hide()
    {
        if (!IsShowing || IsClosing)
        {
            return;
        }

        IsShowing = false;
        IsClosing = true;
        try
        {
            await View.Close();
        }
        finally
        {
            // A failed outro must not leave the fade closing for ever, refusing every later hide.
            IsClosing = false;
        }
    }
}

/// <summary>The view of <see cref="TransitionPopupPresenter"/>: a full-screen fade.</summary>
public sealed class TransitionPopupView : BaseView
{
}
