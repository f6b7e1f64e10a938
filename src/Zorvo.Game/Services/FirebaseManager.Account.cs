using Zorvo.Engine;
using Zorvo.Platform.Analytics;
using Zorvo.Platform.SignIn;

namespace Zorvo.Game;

// Anonymous sign-in and messaging: answers arrive on the game thread; they log, set "userId" and show
// an incoming message as a notice.
public sealed partial class FirebaseManager
{
    /// <summary>Signs in a new anonymous user unless one is signed in already (kept from an earlier launch).</summary>
    public void AnonymousLogin()
    {
        if (!isIntialized || _signIn.CurrentUser is not null) return;
        _signIn.SignInAnonymously(OnSignedIn);
    }

    private void OnSignedIn(SignInResult result)
    {
        switch (result.Outcome)
        {
            case SignInOutcome.Cancelled:
                Log.Error("SignInAnonymouslyAsync was canceled.");
                break;
            case SignInOutcome.Failed:
                Log.Error("SignInAnonymouslyAsync encountered an error: " + result.Error);
                break;
            default:
                var user = result.User!;
                Log.Info($"User signed in successfully: {user.DisplayName} ({user.UserId})");
                if (IsAlive) setUserProperties("userId", user.UserId);
                break;
        }
    }

    /// <summary>A new messaging token: logged without its value, kept nowhere.</summary>
    public void OnTokenReceived(object sender, string token) => Log.Info("Received Registration Token: ");

    public void OnMessageReceived(object sender, PushMessage e)
    {
        Log.Info("Received a new message from: " + e.From);
        if (IsAlive) Notice.Show(string.IsNullOrWhiteSpace(e.Text) ? $"A message from {e.From}" : $"{e.From}: {e.Text}");
    }
}
