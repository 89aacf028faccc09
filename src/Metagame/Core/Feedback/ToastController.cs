using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>
/// The application's one toast: a short message that appears at an anchor, drifts to local height 100 over one second
/// of unscaled time and hides. A new toast replaces the one showing. It never fails outward; what it swallows is logged.
/// </summary>
public sealed class ToastController : Behaviour
{
    /// <summary>The local height the toast drifts to.</summary>
    public const float RiseTo = 100f;

    /// <summary>Seconds of unscaled time the toast stays up.</summary>
    public const float Duration = 1f;

    /// <summary>The bottom anchor.</summary>
    public SceneObject bottomObj = null!;

    /// <summary>The top anchor.</summary>
    public SceneObject topObj = null!;

    /// <summary>The centre anchor.</summary>
    public SceneObject centerObj = null!;

    /// <summary>The toast itself.</summary>
    public SceneObject toastObj = null!;

    /// <summary>The toast's text.</summary>
    public Text txtToast = null!;

    /// <summary>Shows <paramref name="message"/> at <paramref name="position"/>, offset by (<paramref name="offsetX"/>, <paramref name="offsetY"/>).</summary>
    public void ShowToast(string message, float offsetX = 0f, float offsetY = 0f, ToastPosition position = ToastPosition.Center)
    {
        try
        {
            toastObj.SetActive(false);
            Tween.Kill(toastObj.Transform);
            toastObj.Transform.SetParent(GetParentObj(position).Transform, false);
            toastObj.Transform.LocalPosition = new Vector3(offsetX, offsetY, 0f);
            txtToast.Value = message;
            toastObj.SetActive(true);
            toastObj.Transform.DOLocalMoveY(RiseTo, Duration)
                .SetUpdate(true)
                .OnComplete(() => toastObj.SetActive(false));
        }
        catch (Exception exception)
        {
            // A toast is only a hint: a broken one must not break the caller, but it must not vanish silently either.
            Debug.LogWarning("ToastController: toast \"" + message + "\" not shown: " + exception.Message);
        }
    }

    /// <summary>The anchor of <paramref name="position"/> (Top, Center, anything else Bottom).</summary>
    public SceneObject GetParentObj(ToastPosition position) => position switch
    {
        ToastPosition.Top => topObj,
        ToastPosition.Center => centerObj,
        _ => bottomObj,
    };
}
