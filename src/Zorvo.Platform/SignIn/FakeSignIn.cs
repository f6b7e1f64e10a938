namespace Zorvo.Platform.SignIn;

/// <summary>
/// Sign-in for tests: records every call and answers an anonymous sign-in with <see cref="NextResult"/>
/// (a user "test-user" by default), on the game thread. <see cref="CurrentUser"/> may be set to a user
/// kept from an earlier launch.
/// </summary>
public sealed class FakeSignIn : ISignIn
{
    private readonly PlatformCallbacks _callbacks;

    public FakeSignIn(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public CallLog Log { get; } = new();

    public string DeviceId { get; set; } = "test-device";

    public SignedInUser? CurrentUser { get; set; }

    public SignInResult NextResult { get; set; } = new(SignInOutcome.Succeeded, new SignedInUser("test-user", "Tester"));

    public void SignInAnonymously(Action<SignInResult> done)
    {
        Log.Add(nameof(SignInAnonymously));
        var result = NextResult;
        _callbacks.Post(() =>
        {
            if (result.Outcome == SignInOutcome.Succeeded) CurrentUser = result.User;
            done(result);
        }, "sign-in answer");
    }
}
