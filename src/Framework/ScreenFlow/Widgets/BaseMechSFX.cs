using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Audio;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>A component that plays one named sound through the audio service.</summary>
public abstract class BaseMechSFX : Behaviour
{
    /// <summary>The sound's asset key.</summary>
    public string SfxName { get; set; } = string.Empty;

    /// <summary>A sound asset whose name can be copied into <see cref="SfxName"/>.</summary>
    public AudioClip? Obj { get; set; }

    /// <summary>Plays the sound once; an empty name is an error line and no sound.</summary>
    public void OnPlaySfx()
    {
        if (string.IsNullOrEmpty(SfxName))
        {
            Debug.LogError(SceneObject.Name + " missing sfx");
            return;
        }

        AudioService.Instance?.PlaySound(SfxName);
    }

    /// <summary>Copies the name of <see cref="Obj"/> into <see cref="SfxName"/> and clears it.</summary>
    public void ConvertClipToString()
    {
        if (Obj is not null)
        {
            SfxName = Obj.Name;
            Obj = null;
        }
    }

    /// <summary>Shows or hides every object of <paramref name="objects"/>.</summary>
    protected static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(active);
            }
        }
    }
}

/// <summary>A button that plays its sound on click and shows press, hover, appear and default effect objects.</summary>
public sealed class MechButton : BaseMechSFX, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The default click sound.</summary>
    public const string DefaultSound = "btn_team_menu_select";

    private bool _isActiveHover;

    /// <summary>Shown while idle.</summary>
    public List<SceneObject> DefaultParticles { get; } = new();

    /// <summary>Shown by <see cref="EnableAppearParticle"/>.</summary>
    public List<SceneObject> AppearParticles { get; } = new();

    /// <summary>Shown while hovered.</summary>
    public List<SceneObject> HoverParticles { get; } = new();

    /// <summary>Shown on click.</summary>
    public List<SceneObject> PressParticles { get; } = new();

    /// <summary>The button on the same object.</summary>
    public Button? Btn { get; private set; }

    protected override void Awake()
    {
        SfxName = DefaultSound;
        _isActiveHover = false;
        Btn = GetComponent<Button>();
        Btn?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => Btn?.OnClick.RemoveListener(OnClick);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_isActiveHover && Btn is { Interactable: true })
        {
            SetActive(HoverParticles, true);
        }
    }

    public void OnPointerExit(PointerEventData eventData) => SetActive(HoverParticles, false);

    /// <summary>Turns hover effects on or off.</summary>
    public void SetActiveHover(bool active) => _isActiveHover = active;

    /// <summary>Turns hover on or off with the default effects.</summary>
    public void SetDefaultParticleActive(bool active)
    {
        _isActiveHover = active;
        SetActive(DefaultParticles, active);
    }

    /// <summary>Shows the appear effects.</summary>
    public void EnableAppearParticle() => SetActive(AppearParticles, true);

    /// <summary>Hides every effect and turns hover off.</summary>
    public void SetDisableAllFx()
    {
        SetActive(AppearParticles, false);
        SetDefaultParticleActive(false);
        SetActive(PressParticles, false);
    }

    private void OnClick()
    {
        OnPlaySfx();
        SetActive(PressParticles, true);
    }
}

/// <summary>Plays its sound when the pointer enters its object.</summary>
public sealed class MechPointerEvent : BaseMechSFX, IPointerEnterHandler
{
    public void OnPointerEnter(PointerEventData eventData) => OnPlaySfx();
}
