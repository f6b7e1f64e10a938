using Zorvo.Engine;
using VantorUnityWrapper;
using Zorvo.Platform;

namespace Zorvo.Game;

/// <summary>Process-wide set-up shared by the scenes: layer names, sorting layers and the persistent objects.</summary>
public static class GameContent
{
    /// <summary>Names the physics layers and declares the sorting layers, back to front.</summary>
    public static void DefineLayers()
    {
        GameLayers.Define();
        // A shot in flight must not take the free slots it passes through; the landing search picks its slot.
        Physics2D.IgnoreLayerCollision(GameLayers.NewBall, GameLayers.Mesh);
        SortingLayers.Define("Background", "Board", "Balls", "Effects", "UI");
    }

    /// <summary>Interstitials and the banner are off for this session (the command line's --no-ads).</summary>
    public static bool AdvertsOff { get; set; }

    /// <summary>Creates the settings object, the sound player, the remote-services front and the advert controller once; later scenes find them kept.</summary>
    public static void EnsurePersistentObjects(PlatformServices platform)
    {
        if (FirebaseManager.Instance is null)
        {
            var services = new GameObject("FirebaseManager");
            services.AddComponent(new FirebaseManager(platform));
            // The second analytics service starts once per run, with the front that is kept across scenes.
            services.AddComponent(new FlurryScript(platform.SessionAnalytics));
        }
        LevelEditorBase.Ensure();
        if (FacebookManager.THIS is null) new GameObject(nameof(FacebookManager)).AddComponent(new FacebookManager(platform.Social));
        // One per scene; the store it starts (the first time) and its state are the process's.
        new GameObject(nameof(InAppsIntegration)).AddComponent(new InAppsIntegration(platform.Store));
        if (VSDK.instance is null) new GameObject(nameof(VSDK)).AddComponent<VSDK>();
        if (AdsEvents.Instance is null) new GameObject(nameof(AdsEvents)).AddComponent(new AdsEvents(platform.Adverts, AdvertsOff));
        if (AdmobObject.instance is null) new GameObject(nameof(AdmobObject)).AddComponent<AdmobObject>();
        if (SoundBase.Instance is not { IsAlive: true } sound || !ReferenceEquals(sound.GameObject.World, World.Current))
            new GameObject("SoundBase").AddComponent<SoundBase>();
    }
}
