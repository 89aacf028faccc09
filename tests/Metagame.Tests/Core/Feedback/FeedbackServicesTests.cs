using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Tests.Support;

namespace Deepwave.Metagame.Tests.Core.Feedback;

public sealed class FeedbackServicesTests : IDisposable
{
    private readonly PlinthorRoot _root = new();

    public FeedbackServicesTests() => _root.Boot();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData(true, VibrationPresetType.HeavyImpact, "Haptic preset 6")]
    [InlineData(true, VibrationPresetType.None, "Haptic preset -1")]
    [InlineData(false, VibrationPresetType.HeavyImpact, null)]
    [InlineData(false, (VibrationPresetType)42, null)]
    public void A_preset_plays_only_while_the_players_vibration_is_on(bool vibrationOn, VibrationPresetType type, string? expected)
    {
        SetVibration(vibrationOn);

        _root.Resolve<IVibrationService>().PlayPresetType(type);

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, Haptics());
    }

    [Fact]
    public void An_undefined_preset_is_refused_while_vibration_is_on()
    {
        SetVibration(true);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _root.Resolve<IVibrationService>().PlayPresetType((VibrationPresetType)9));

        Assert.Equal("vibrationPresetType", error.ParamName);
        Assert.Empty(Haptics());
    }

    [Fact]
    public void A_toast_that_cannot_show_logs_what_it_swallowed_and_a_later_one_shows()
    {
        var toast = _root.Resolve<ToastController>();
        var text = toast.txtToast;
        toast.txtToast = null!;

        toast.ShowToast("First", position: ToastPosition.Top);

        Assert.Contains(_root.Log.Messages(LogType.Warning), line => line.StartsWith("ToastController: toast \"First\" not shown", StringComparison.Ordinal));
        toast.txtToast = text;
        toast.ShowToast("Second", 10f, 20f, ToastPosition.Top);
        Assert.Equal("Second", text.Value);
        Assert.Same(toast.topObj.Transform, toast.toastObj.Transform.Parent);
        Assert.True(toast.toastObj.ActiveInHierarchy);
    }

    [Fact]
    public void The_one_toast_lives_under_the_root_object()
    {
        var toast = _root.Resolve<ToastController>();

        Assert.Same(_root.RootObject.Transform, toast.Transform.Parent);
        Assert.Same(toast, _root.Resolve<ToastController>());
    }

    private void SetVibration(bool on)
    {
        var settings = _root.Resolve<PlinthorSettingDataController>();
        if (settings.IsVibrationOn != on)
        {
            settings.SetVibrationOnOff();
        }
    }

    private string[] Haptics()
        => _root.Log.Messages(LogType.Log).Where(line => line.StartsWith("Haptic preset", StringComparison.Ordinal)).ToArray();
}
