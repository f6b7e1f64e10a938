/*
 * Drives the VSDK component against a simulated Java side and checks which calls reach the
 * publisher SDK, in which order and on which thread. Start loads a scene holding one VSDK into a
 * BridgeWorld; a test then steps frames and reads w.Sdk.Received.Calls, the ordered record of Java
 * calls. An answer from Java takes effect at a later w.Frame(), so the number of frames stepped
 * before an assertion is part of what is being tested. VSDK.instance, VSDK.context and
 * VSDK.RM_GAME_ID are static, so they are not tied to one world.
 */
using VantorUnityWrapper;
using Zorvo.Engine;
using Zorvo.Platform.Java;
using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Game.Tests.Bridge;

/// <summary>The VSDK component: the core SDK's start-up order, the rewards switch, persistence and callbacks from the SDK's thread.</summary>
public sealed class VsdkStartupTests
{
    private const string Scene = "sdk";

    /// <summary>
    /// Registers a factory that builds a new VSDK on every load, so loading the scene again makes a
    /// second copy. The rewards switch is set in the object initialiser, before the component is
    /// attached and can start. On return the API request has been made but its answer is not yet
    /// applied; that takes one more frame.
    /// </summary>
    private static VSDK Start(BridgeWorld w, bool rewards = false)
    {
        w.Host.World.Scenes.Register(Scene, _ => new GameObject(nameof(VSDK)).AddComponent(new VSDK { isRewardOn = rewards }));
        w.Host.World.Scenes.LoadSceneNow(Scene);
        w.Frame();
        return VSDK.instance!;
    }

    [Fact]
    public void The_core_sdk_is_asked_to_start_and_is_initialised_with_the_activity_on_the_frame_after_it_answers()
    {
        using var w = new BridgeWorld();
        Start(w);

        // One frame after loading, only the request is out. Comparing the whole list also catches
        // an extra or early initializeVSDK call, which a plain Contains would miss.
        Assert.Equal(["VANTORSDK$Api.apiInit(InitApiObserver)"], w.Sdk.Received.Calls);
        Assert.Same(w.Activity, VSDK.context);

        w.Frame();

        Assert.Equal(["VANTORSDK$Api.apiInit(InitApiObserver)", "VANTORSDK.initializeVSDK(Activity test)"], w.Sdk.Received.Calls);
        // Keeps only the prefixes that the start-up path logs under, so unrelated messages cannot
        // disturb the exact, ordered comparison below.
        var lines = w.Messages.Where(m => m.StartsWith("VSDK", StringComparison.Ordinal) || m.StartsWith("InitApiObserver", StringComparison.Ordinal)
            || m.StartsWith("onAPiInit", StringComparison.Ordinal) || m.StartsWith("=====", StringComparison.Ordinal));
        Assert.Equal([
            "VSDK Awake: publisher SDK component created, kept across scenes",
            "VSDK Start: starting the publisher SDK",
            "InitApiObserver constructor",
            "onAPiInit success:True message:API ready (session 1)",
            "===== VSDK onApiInit True API ready (session 1)",
        ], lines);
    }

    [Fact]
    public void The_game_scene_starts_the_core_sdk_once_and_keeps_it_across_a_retry()
    {
        // Uses the full game scene instead of the one-component scene. The three frames before the
        // reload let the request and its answer finish, and the three after it would bring out a
        // second request if the reloaded scene made one.
        using var game = GameHarness.StartLevel(1);
        game.RunFrames(3);
        game.World.Scenes.LoadScene(SceneNames.Game);
        game.RunFrames(3);

        var sdk = game.Platform.Java.PublisherSdk;
        // The record is shared with other modules such as the mediation one, whose calls start
        // with VSDKAdMob, so the list is narrowed to the core SDK's calls before it is compared.
        Assert.Equal(["VANTORSDK$Api.apiInit(InitApiObserver)", "VANTORSDK.initializeVSDK(Activity test)"],
            sdk.Received.Calls.Where(c => c.StartsWith("VANTORSDK", StringComparison.Ordinal)));
        Assert.Single(game.World.FindObjectsOfType<VSDK>());
        // The mediation module is started once too, by the advert controller's starter.
        Assert.Single(sdk.Received.Calls, c => c.StartsWith("VSDKAdMob$AdMobMediation.init(", StringComparison.Ordinal));
    }

    [Fact]
    public void With_rewards_on_the_rewards_module_starts_after_the_api_request_with_the_game_id()
    {
        using var w = new BridgeWorld();
        // Must be set before Start, because the id is passed as an argument of the rewards init
        // call made during start-up.
        VSDK.RM_GAME_ID = "zorvo-7";
        Start(w, rewards: true);
        w.Frame();

        // The rewards init lies between the API request and initializeVSDK, so it is made before
        // the answer initialises the core SDK.
        Assert.Equal([
            "VANTORSDK$Api.apiInit(InitApiObserver)",
            "VANTORSDK$RewardMerchandise.init(Activity test, String zorvo-7, boolean true, boolean false)",
            "VANTORSDK.initializeVSDK(Activity test)",
        ], w.Sdk.Received.Calls);
        Assert.Equal("zorvo-7", w.Sdk.RewardsGameId);
    }

    [Fact]
    public void With_rewards_off_nothing_reaches_the_rewards_module()
    {
        using var w = new BridgeWorld();
        Start(w);
        w.Frame();
        Assert.DoesNotContain(w.Sdk.Received.Calls, c => c.Contains("RewardMerchandise", StringComparison.Ordinal));
        Assert.Null(w.Sdk.RewardsGameId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_api_answer_of_either_kind_initialises_the_sdk_exactly_once(bool success)
    {
        using var w = new BridgeWorld();
        // No VSDK component exists in this test, so the activity it would have supplied is set by
        // hand. The observer alone then has to lead from the answer to initializeVSDK.
        VSDK.context = w.Activity;
        w.Java.Raise(new InitApiObserver(), "onApiInit", success, "answer");
        w.Frame();

        // The success flag is reported but does not decide anything: false leads to the same
        // single call as true. Assert.Single returns the only element, so count and text are
        // checked together.
        Assert.Equal("VANTORSDK.initializeVSDK(Activity test)", Assert.Single(w.Sdk.Received.Calls));
        Assert.Equal(1, w.Sdk.InitialiseCount);
        Assert.Contains($"===== VSDK onApiInit {success} answer", w.Messages);
    }

    [Fact]
    public void The_component_survives_scene_loads_and_a_later_copy_starts_nothing()
    {
        using var w = new BridgeWorld();
        var first = Start(w);
        w.Frame();

        // This load builds a second VSDK beside the surviving one. Two frames follow so that the
        // copy can be removed, and so that a request made by it, and the answer to that, would
        // show up in the counts below.
        w.Host.World.Scenes.LoadSceneNow(Scene);
        w.Frame();
        w.Frame();

        Assert.Same(first, VSDK.instance);
        Assert.Single(w.Host.World.FindObjectsOfType<VSDK>());
        Assert.Single(w.Sdk.Received.Of("VANTORSDK$Api.apiInit"));
        Assert.Single(w.Sdk.Received.Of("VANTORSDK.initializeVSDK"));
    }

    [Fact]
    public void An_answer_from_the_sdks_own_thread_is_applied_on_the_game_thread_at_the_next_frame()
    {
        var javaThread = new DedicatedJavaThread();
        using var w = new BridgeWorld(new SimulatedSdkOptions { Thread = javaThread });
        var observer = new InitApiObserver();
        int? ranOn = null;
        // Stays null until the callback has run, so the test can tell "not yet called" from
        // "called on the wrong thread".
        observer.onApiInitCalled += (_, _) => ranOn = Environment.CurrentManagedThreadId;

        VANTORSDK.Api.apiInit(observer);
        // Makes the test independent of timing: once the Java thread is idle the SDK has finished
        // its side, as ApiInitialised shows, and yet ranOn is still null. The callback is
        // therefore waiting for a frame and not merely late.
        javaThread.WaitUntilIdle();
        Assert.Null(ranOn);
        Assert.True(w.Sdk.ApiInitialised);

        w.Frame();

        Assert.Equal(w.GameThread, ranOn);
        Assert.NotEqual(javaThread.ManagedThreadId, ranOn);
        Assert.Equal(1, w.Sdk.InitialiseCount);
        javaThread.Dispose();
    }

    [Fact]
    public void A_throwing_start_up_call_is_logged_and_the_game_goes_on()
    {
        using var w = new BridgeWorld();
        // Takes the place of the working class, and has to be defined before Start makes the call.
        // As the simulated SDK's own apiInit is never reached, nothing is recorded, no answer
        // comes and initializeVSDK does not follow, which is why the call list ends up empty.
        var broken = new JavaClassDefinition("org.vantor.vsdk.VANTORSDK$Api");
        broken.Static("apiInit", ["org.vantor.vsdk.network.observers.InitApiObserver"], _ => throw new JavaException("java.lang.IllegalStateException: no network"));
        w.Java.Define(broken);

        Start(w);
        w.Frame();

        Assert.Contains(w.LogLines, l => l.Contains(" ERROR ") && l.Contains("VSDK on 'VSDK'") && l.Contains("java.lang.IllegalStateException: no network"));
        Assert.NotNull(VSDK.instance);
        Assert.Empty(w.Sdk.Received.Calls);
    }

    [Fact]
    public void The_rewards_answers_reach_the_live_component()
    {
        using var w = new BridgeWorld();
        var sdk = Start(w, rewards: true);
        VANTORSDK.RewardMerchandise.checkIfUserIsLevelBaseWinner(SimulatedPublisherSdk.LevelCampaign, SimulatedPublisherSdk.LevelCampaignGift, "12", new LevelBaseWinnerObserver());
        w.Frame();
        // Drops the start-up and level-winner calls, so that the final list holds only what the
        // answers raised below cause.
        w.Sdk.Received.Clear();

        // Of these three answers only the declared winner leads to a further Java call,
        // submitWinnerDetails. That call has an answer of its own, so a second frame is stepped
        // before its message is looked for.
        w.Java.Raise(new RewardMerchandiseObserver(), "onSuccess");
        w.Java.Raise(new RewardMerchandiseObserver(), "onFailure", "2026-01-04", "2026-01-11", 5L);
        w.Java.Raise(new SubmitWinnerObserver(), "onWinnerDeclared", true);
        w.Frame();
        w.Frame();

        Assert.Equal(["VANTORSDK$RewardMerchandise.submitWinnerDetails(CheckWinnerDetailsSubmitted)"], w.Sdk.Received.Calls);
        Assert.Contains("CheckWinnerDetailsSubmitted onWinnerDetailsSubmitted True", w.Messages);
        Assert.True(w.Sdk.WinnerDetailsSubmitted);
        Assert.Same(sdk, VSDK.instance);
    }
}
