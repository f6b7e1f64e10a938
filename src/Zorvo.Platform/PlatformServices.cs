using Zorvo.Engine;
using Zorvo.Platform.Adverts;
using Zorvo.Platform.Analytics;
using Zorvo.Platform.Clipboard;
using Zorvo.Platform.Dialogs;
using Zorvo.Platform.Java;
using Zorvo.Platform.Java.Simulated;
using Zorvo.Platform.Links;
using Zorvo.Platform.Purchasing;
using Zorvo.Platform.Rating;
using Zorvo.Platform.RemoteConfiguration;
using Zorvo.Platform.SignIn;
using Zorvo.Platform.Social;

namespace Zorvo.Platform;

/// <summary>
/// Every outside party the game talks to, chosen once per run: the desktop stand-ins for the window app
/// (<see cref="Desktop"/>), recording fakes for tests and headless runs (<see cref="FakePlatform"/>).
/// The game receives this object through its launch options and hands each party to the components
/// that use it when it builds a scene. All of them report back through <see cref="Callbacks"/>, which
/// <see cref="AttachTo"/> ties to a world's game thread.
/// </summary>
public sealed record PlatformServices : IDisposable
{
    public required PlatformCallbacks Callbacks { get; init; }

    /// <summary>Interstitials, rewarded videos, their mediation module and the banner.</summary>
    public required IAdverts Adverts { get; init; }

    /// <summary>Where a party asks the player something (a purchase to confirm, an account to log in with); the game presents it.</summary>
    public required PlatformDialogs Dialogs { get; init; }

    /// <summary>The store selling the gem packs.</summary>
    public required IStore Store { get; init; }

    public required IRemoteConfig RemoteConfig { get; init; }

    /// <summary>Analytics events and user properties, and push messaging.</summary>
    public required IAnalytics Analytics { get; init; }

    /// <summary>The second analytics plugin.</summary>
    public required ISessionAnalytics SessionAnalytics { get; init; }

    /// <summary>Anonymous sign-in and the device's identity.</summary>
    public required ISignIn SignIn { get; init; }

    /// <summary>The social network and the share sheet.</summary>
    public required ISocial Social { get; init; }

    public required IRatingPrompt RatingPrompt { get; init; }

    public required ILinkOpener Links { get; init; }

    public required IClipboard Clipboard { get; init; }

    /// <summary>The Java runtime the publisher's SDK is reached through.</summary>
    public required IJavaRuntime Java { get; init; }

    /// <summary>
    /// The simulated publisher SDK behind <see cref="Java"/>, when the runtime carries one: its state and
    /// the mediation module's advert lifecycle, which a window presents.
    /// </summary>
    public SimulatedPublisherSdk? PublisherSdk { get; init; }

    /// <summary>Ends the run's parties that hold resources: the analytics export sends what it still holds (or queues it for the next run).</summary>
    public void Dispose()
    {
        foreach (var party in new object[] { Analytics, SessionAnalytics, RemoteConfig, SignIn, Java }.Distinct())
            (party as IDisposable)?.Dispose();
    }

    /// <summary>Callbacks from now on run on <paramref name="world"/>'s game thread, at the start of its frames.</summary>
    public void AttachTo(World world) => Callbacks.AttachTo(world.Inbox);

    /// <summary>The desktop services: what the window app plays with.</summary>
    public static PlatformServices Desktop(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        var callbacks = new PlatformCallbacks();
        // The SDK answers from a thread of its own, as on a phone; its answers reach the game through the inbox.
        var java = new DesktopJavaRuntime(callbacks, new SimulatedSdkOptions
        {
            DataFolder = options.DataDir,
            Thread = new DedicatedJavaThread(),
            UtcNow = () => DateTime.UtcNow,
        });
        var clipboard = new InProcessClipboard();
        var analytics = DesktopAnalytics.For(options, callbacks);
        var dialogs = new PlatformDialogs(callbacks);
        return new PlatformServices
        {
            Callbacks = callbacks,
            Dialogs = dialogs,
            Adverts = new DesktopAdverts(callbacks),
            Store = new SandboxStore(callbacks, dialogs, new SandboxStoreOptions { DataFolder = options.DataDir, Region = options.StoreRegion }),
            RemoteConfig = new HttpRemoteConfig(callbacks, options.ConfigUrl, options.DataDir, options.Clock),
            Analytics = analytics,
            SessionAnalytics = analytics,
            SignIn = new DesktopSignIn(callbacks, options.Profile ?? SettingsStore.InMemory()),
            Social = new LocalSocial(callbacks, dialogs, clipboard, new LocalSocialOptions { DataFolder = options.DataDir }),
            RatingPrompt = new DesktopRatingPrompt(),
            Links = new DesktopLinkOpener(),
            Clipboard = clipboard,
            Java = java,
            PublisherSdk = java.PublisherSdk,
        };
    }
}
