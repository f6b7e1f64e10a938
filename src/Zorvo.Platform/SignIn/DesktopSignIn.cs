using System.Security.Cryptography;
using System.Text;
using Zorvo.Engine;

namespace Zorvo.Platform.SignIn;

/// <summary>
/// The desktop signs in locally: an anonymous sign-in generates a random user id and keeps it in the
/// player's profile (the settings store), so later launches find the user signed in already. The
/// device id is derived from the machine's id, hashed with the game's name, so the machine id itself
/// never leaves the machine. No account service is reached.
/// </summary>
public sealed class DesktopSignIn : ISignIn
{
    /// <summary>The profile key the anonymous user's id is kept under.</summary>
    public const string UserIdKey = "AnonymousUserId";

    private readonly PlatformCallbacks _callbacks;
    private readonly SettingsStore _profile;

    /// <param name="profile">Where the user id is kept; the game's settings store (read and written on the game thread).</param>
    public DesktopSignIn(PlatformCallbacks callbacks, SettingsStore profile, string? machineIdFile = "/etc/machine-id")
    {
        _callbacks = callbacks;
        _profile = profile;
        DeviceId = DeriveDeviceId(ReadMachineId(machineIdFile));
    }

    public string DeviceId { get; }

    public SignedInUser? CurrentUser => _profile.GetString(UserIdKey) is { Length: > 0 } id ? new SignedInUser(id, "") : null;

    public void SignInAnonymously(Action<SignInResult> done)
    {
        var user = new SignedInUser(Guid.NewGuid().ToString("N"), "");
        _callbacks.Post(() =>
        {
            _profile.SetString(UserIdKey, user.UserId);
            // Kept at once: a run that ends without saving must not make the player a new user next time.
            _profile.Flush();
            done(new SignInResult(SignInOutcome.Succeeded, user));
        }, "sign-in answer");
    }

    /// <summary>The device id of a machine id; a machine without one gets a fresh id for this run.</summary>
    public static string DeriveDeviceId(string? machineId)
    {
        var source = string.IsNullOrWhiteSpace(machineId) ? Guid.NewGuid().ToString("N") : machineId.Trim();
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("zorvo device " + source)))[..32];
    }

    private static string? ReadMachineId(string? path)
    {
        if (path is null) return null;
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
