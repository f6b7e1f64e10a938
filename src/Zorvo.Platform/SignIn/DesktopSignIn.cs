using System.Security.Cryptography;
using System.Text;

namespace Zorvo.Platform.SignIn;

/// <summary>
/// The desktop signs in locally: the device id is derived from the machine's id (hashed with the game's
/// name, so the machine id itself never leaves the machine), and an anonymous sign-in gives a user named
/// after it. No account service is reached; the services work connects one.
/// </summary>
public sealed class DesktopSignIn : ISignIn
{
    private readonly PlatformCallbacks _callbacks;
    private SignedInUser? _user;

    public DesktopSignIn(PlatformCallbacks callbacks, string? machineIdFile = "/etc/machine-id")
    {
        _callbacks = callbacks;
        DeviceId = DeriveDeviceId(ReadMachineId(machineIdFile));
    }

    public string DeviceId { get; }

    public SignedInUser? CurrentUser => _user;

    public void SignInAnonymously(Action<SignInResult> done)
    {
        var user = new SignedInUser("local-" + DeviceId[..16], "");
        _callbacks.Post(() =>
        {
            _user = user;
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
