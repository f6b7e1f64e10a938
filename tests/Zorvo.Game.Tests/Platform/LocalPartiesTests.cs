/*
 * Exercises the desktop platform services through one PlatformWorld built on
 * PlatformServices.Desktop(). Sign-in and login answers are posted as callbacks, so the tests make
 * the request, run a frame and only then read the result. Device ids are derived by a static
 * method and need no frame, and shared text can be read from the clipboard straight after the
 * call.
 */
using Zorvo.Engine;
using Zorvo.Platform;
using Zorvo.Platform.SignIn;
using Zorvo.Platform.Social;

namespace Zorvo.Game.Tests.Platform;

/// <summary>The desktop's local stand-ins for sign-in, sharing and the clipboard.</summary>
public sealed class LocalPartiesTests : IDisposable
{
    private readonly PlatformWorld _w = new(PlatformServices.Desktop());

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_device_id_is_stable_for_a_machine_and_does_not_show_its_id()
    {
        const string machine = "4c4c4544004d3610804cb7c04f4e4b32";
        // The trailing newline must not change the id: the text with it and the text without it
        // have to give the same 32 hex digits.
        var id = DesktopSignIn.DeriveDeviceId(machine + "\n");
        Assert.Equal(id, DesktopSignIn.DeriveDeviceId(machine));
        Assert.NotEqual(id, DesktopSignIn.DeriveDeviceId("another machine"));
        Assert.Matches("^[0-9a-f]{32}$", id);
        // Looks for the first eight characters, 4c4c4544, so an id that merely copied or cut the
        // machine's text would fail.
        Assert.DoesNotContain(machine[..8], id);
        // Without any machine text there is still an id of the same form, so callers need no
        // special case for null.
        Assert.Matches("^[0-9a-f]{32}$", DesktopSignIn.DeriveDeviceId(null));
    }

    [Fact]
    public void Anonymous_sign_in_keeps_a_generated_user_id_in_the_profile_so_the_next_launch_is_signed_in()
    {
        using var data = new TempDir();
        var profile = SettingsStore.Open(data.Path);
        var signIn = new DesktopSignIn(_w.Services.Callbacks, profile, machineIdFile: null);
        SignInResult? result = null;
        signIn.SignInAnonymously(r => result = r);
        // Neither the callback nor CurrentUser may change inside the call; both are settled by the
        // frame below.
        Assert.Null(result);
        Assert.Null(signIn.CurrentUser);
        _w.Frame();

        Assert.Equal(SignInOutcome.Succeeded, result!.Outcome);
        Assert.Matches("^[0-9a-f]{32}$", result.User!.UserId);
        // The user id is generated separately from the device id, so the two must differ.
        Assert.NotEqual(signIn.DeviceId, result.User.UserId);
        // Written through at once, and found by the next launch.
        var next = new DesktopSignIn(_w.Services.Callbacks, SettingsStore.Open(data.Path), machineIdFile: null);
        Assert.Equal(result.User.UserId, next.CurrentUser?.UserId);
        Assert.Equal(result.User.UserId, profile.GetString(SaveKeys.AnonymousUserId));
    }

    [Fact]
    public void Sharing_puts_the_text_on_the_clipboard_and_a_login_nobody_confirms_is_cancelled()
    {
        _w.Services.Social.ShareText("Please try my app! Download it for FREE https://example.org/z", "Share");
        Assert.Equal("Please try my app! Download it for FREE https://example.org/z", _w.Services.Clipboard.GetText());

        SocialLoginResult? login = null;
        // The callback fills login during the next frame, and the outcome is an ordinary result,
        // not an exception.
        _w.Services.Social.LogIn(new[] { "public_profile" }, r => login = r);
        _w.Frame();
        // No game asks the player here, so the login is answered no.
        Assert.Equal(SocialLoginOutcome.Cancelled, login!.Outcome);
        Assert.False(_w.Services.Social.IsLoggedIn);
    }

    [Fact]
    public void The_session_plugins_keys_are_not_written_to_the_log()
    {
        _w.Services.SessionAnalytics.StartSession("ios-key-8f3a", "android-key-77c1", verbose: true);
        _w.Services.Analytics.LogEvent("RemainingBalls", Zorvo.Platform.Analytics.AnalyticsParameter.Of("RemainingBalls", 4));
        Assert.Contains(_w.LogLines, l => l.Contains("Analytics: session started"));
        Assert.Contains(_w.LogLines, l => l.Contains("Analytics: RemainingBalls RemainingBalls=4"));
        // Searches for the tail of each key, so a line that printed only a shortened key would
        // fail as well.
        Assert.DoesNotContain(_w.LogLines, l => l.Contains("key-8f3a") || l.Contains("key-77c1"));
    }
}
