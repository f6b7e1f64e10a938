using Zorvo.Platform.Adverts;
using Zorvo.Platform.Analytics;
using Zorvo.Platform.Clipboard;
using Zorvo.Platform.Dialogs;
using Zorvo.Platform.Java;
using Zorvo.Platform.Links;
using Zorvo.Platform.Purchasing;
using Zorvo.Platform.Rating;
using Zorvo.Platform.RemoteConfiguration;
using Zorvo.Platform.SignIn;
using Zorvo.Platform.Social;

namespace Zorvo.Platform;

/// <summary>
/// One recording fake of every outside party, sharing one set of callbacks: tests and headless runs
/// play with <see cref="Services"/> and look at (or steer) the fakes through the typed properties. A
/// test that wants its own stand-in for one party swaps it in with <c>Services with { … }</c>, building
/// it on <see cref="Callbacks"/> so that its answers reach the same world.
/// </summary>
public sealed class FakePlatform
{
    public FakePlatform()
    {
        Callbacks = new PlatformCallbacks();
        Adverts = new FakeAdverts(Callbacks);
        Store = new FakeStore(Callbacks);
        RemoteConfig = new FakeRemoteConfig(Callbacks);
        Analytics = new FakeAnalytics(Callbacks);
        SignIn = new FakeSignIn(Callbacks);
        Social = new FakeSocial(Callbacks);
        Java = new FakeJavaRuntime(Callbacks);
        Dialogs = new PlatformDialogs(Callbacks);
        Services = new PlatformServices
        {
            Callbacks = Callbacks,
            Dialogs = Dialogs,
            Adverts = Adverts,
            Store = Store,
            RemoteConfig = RemoteConfig,
            Analytics = Analytics,
            SessionAnalytics = Analytics,
            SignIn = SignIn,
            Social = Social,
            RatingPrompt = RatingPrompt,
            Links = Links,
            Clipboard = Clipboard,
            Java = Java,
            PublisherSdk = Java.PublisherSdk,
        };
    }

    public PlatformServices Services { get; }

    public PlatformCallbacks Callbacks { get; }

    /// <summary>Questions to the player; the game's presenter answers them once a scene is up.</summary>
    public PlatformDialogs Dialogs { get; }

    public FakeAdverts Adverts { get; }

    public FakeStore Store { get; }

    public FakeRemoteConfig RemoteConfig { get; }

    public FakeAnalytics Analytics { get; }

    public FakeSignIn SignIn { get; }

    public FakeSocial Social { get; }

    public FakeRatingPrompt RatingPrompt { get; } = new();

    public FakeLinkOpener Links { get; } = new();

    public FakeClipboard Clipboard { get; } = new();

    public FakeJavaRuntime Java { get; }
}
