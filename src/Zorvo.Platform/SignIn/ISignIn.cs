namespace Zorvo.Platform.SignIn;

public sealed record SignedInUser(string UserId, string DisplayName);

public enum SignInOutcome
{
    Succeeded,
    Cancelled,
    Failed,
}

/// <summary>How a sign-in ended: the user on success, the error text on failure.</summary>
public sealed record SignInResult(SignInOutcome Outcome, SignedInUser? User = null, string? Error = null);

/// <summary>
/// The authentication service (anonymous accounts) and the device's identity. The service may keep a
/// signed-in user from an earlier launch.
/// </summary>
public interface ISignIn
{
    /// <summary>This device's stable identifier.</summary>
    string DeviceId { get; }

    /// <summary>The user signed in now, or null.</summary>
    SignedInUser? CurrentUser { get; }

    /// <summary>Signs in a new anonymous user; the result comes on the game thread.</summary>
    void SignInAnonymously(Action<SignInResult> done);
}
