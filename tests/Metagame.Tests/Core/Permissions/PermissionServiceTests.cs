/*
 * Checks the permission service against a fake platform: granting at once, after a dialog or
 * through the settings, the SDK rule for notifications, and failures. The constructor registers
 * _platform in place of the root's own and records the start and complete signals in _signals.
 * Tests prepare the platform, start a request and finish it with _root.Run. DesktopPermissionTests
 * uses a plain root, so it covers the platform registered by default.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Metagame.Core.Permissions;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Permissions;

public sealed class PermissionServiceTests : IDisposable
{
    private readonly FakePermissionPlatform _platform = new();
    private readonly PlinthorRoot _root;
    private readonly List<string> _signals = new();

    public PermissionServiceTests()
    {
        _root = new PlinthorRoot(extra: builder => builder.RegisterInstance<IPermissionPlatform>(_platform));
        _root.Bus.Subscribe<OnRequestPermissionStartSignal>(() => _signals.Add("start"));
        _root.Bus.Subscribe<OnRequestPermissionCompleteSignal>(signal => _signals.Add("complete " + signal.IsGranted));
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The first value is the state before the request, the second is what happens while it waits.
    /// An empty answer means that no dialog is expected.
    /// </summary>
    [Theory]
    [InlineData("granted", "", true)]
    [InlineData("", "granted", true)]
    [InlineData("", "denied", false)]
    [InlineData("", "denied for good", false)]
    [InlineData("", "granted in the settings", true)]
    public void A_permission_is_granted_at_once_or_after_its_dialog(string before, string answer, bool expected)
    {
        if (before == "granted")
        {
            _platform.Granted.Add("android.permission.CAMERA");
        }

        var request = Request(PermissionRequest.Camera);
        // Gives the request time to reach its dialog, so there is something to answer or to grant
        // behind.
        _root.Host.Step(3);
        if (answer == "granted in the settings")
        {
            // The system may report the permission granted without the dialog's callback.
            _platform.Granted.Add("android.permission.CAMERA");
        }
        else if (answer.Length > 0)
        {
            // The request has to stay pending while the dialog is open, or the answer would come
            // too late to count.
            Assert.False(request.IsCompleted);
            _platform.Answer(answer);
        }

        Assert.Equal(expected, _root.Run(request));
        // Exactly one start and one complete signal, in that order, whichever way the request
        // ended.
        Assert.Equal(new[] { "start", "complete " + expected }, _signals);
        // A permission that is already held must not open a dialog; the other cases open exactly
        // one.
        Assert.Equal(before == "granted" ? 0 : 1, _platform.Dialogs.Count);
        Assert.Contains("vqLog: CheckPermission Start: Camera", _root.Log.Messages(LogType.Log));
        Assert.Contains($"vqlog: CheckPermission Complete: Camera - isGranted: {expected}", _root.Log.Messages(LogType.Log));
    }

    /// <summary>
    /// At SDK 33 the answer is false even with the status Allowed, and the log says that a symbol
    /// is needed. At 27 that line is absent and the answer depends on the status.
    /// </summary>
    [Theory]
    [InlineData(33, NotificationPermissionStatus.Allowed, false)]
    [InlineData(27, NotificationPermissionStatus.Denied, true)]
    [InlineData(27, NotificationPermissionStatus.NotRequested, false)]
    [InlineData(27, NotificationPermissionStatus.RequestPending, false)]
    public void The_notification_permission_follows_the_sdk_version(int sdk, NotificationPermissionStatus status, bool expected)
    {
        _platform.SdkVersion = sdk;
        _platform.NotificationPermissionStatus = status;

        Assert.Equal(expected, _root.Run(Request(PermissionRequest.Notification)));

        // The notification permission is decided without the platform's dialogs, whatever the
        // version.
        Assert.Empty(_platform.Dialogs);
        Assert.Equal(sdk >= 28, _root.Log.Messages(LogType.Log).Contains(
            "vqLog: You must add VELQUIN_NOTIFICATION symbol to request notification permission!"));
    }

    /// <summary>
    /// The value 99 is outside the enum and expects its own message; Camera fails because the
    /// platform throws. Either way the caller gets false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData((PermissionRequest)99, "Permission Not Implemented")]
    [InlineData(PermissionRequest.Camera, "no permission service")]
    public void A_request_that_fails_still_completes_not_granted(PermissionRequest request, string message)
    {
        _platform.Failure = new IOException("no permission service");

        Assert.False(_root.Run(Request(request)));

        // The complete signal must follow a failure too, or listeners that reacted to the start
        // would wait on.
        Assert.Equal(new[] { "start", "complete False" }, _signals);
        Assert.Contains(_root.Log.Messages(LogType.Error), line => line.Contains(message, StringComparison.Ordinal));
    }

    private Task<bool> Request(PermissionRequest request) => _root.Resolve<IPermissionService>().RequestPermission(request);
}

/// <summary>
/// No platform is registered here, so the root's default answers, and it grants without any dialog
/// to drive.
/// </summary>
public sealed class DesktopPermissionTests
{
    [Fact]
    public void The_desktop_grants_every_permission_and_logs_it()
    {
        using var root = new PlinthorRoot();

        Assert.True(root.Run(root.Resolve<IPermissionService>().RequestPermission(PermissionRequest.Microphone)));
        Assert.True(root.Run(root.Resolve<IPermissionService>().RequestPermission(PermissionRequest.Notification)));

        Assert.Contains("Desktop permission granted: android.permission.RECORD_AUDIO", root.Log.Messages(LogType.Log));
    }
}
