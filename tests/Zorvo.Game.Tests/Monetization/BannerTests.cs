/*
 * Checks when the banner advert is created and loaded, and how the view makes room for it.
 * BannerTests counts the calls recorded by the fake advert service over several scene loads, with
 * adverts on or switched off in one of three ways. BannerStripTests starts a real level and
 * compares the camera's visible area with the catapult and the buttons.
 */
using Zorvo.Engine;
using K = Zorvo.Game.RemoteConfigConstants;

namespace Zorvo.Game.Tests.Monetization;

public class BannerTests
{
    public enum Switch { On, RemoteOff, CommandLineOff, StoredOff }

    [Theory]
    [InlineData(Switch.On, 3)]
    [InlineData(Switch.RemoteOff, 0)]
    [InlineData(Switch.CommandLineOff, 0)]
    [InlineData(Switch.StoredOff, 0)]
    public void The_banner_is_created_once_and_loaded_at_every_game_scene_load_when_enabled(Switch setting, int loads)
    {
        var remote = setting == Switch.RemoteOff ? new Dictionary<string, object> { [K.bannerEnabled] = false } : null;
        using var rig = new AdvertRig(3, remote, noAds: setting == Switch.CommandLineOff);
        // Stored once the rig has started but before the first game scene load, so the setting has
        // to be read at each load.
        if (setting == Switch.StoredOff) PlayerPrefs.SetInt(SaveKeys.NoAds, 1);

        // Three round trips give three loads, not six: going back to the map loads no banner.
        for (int i = 0; i < 3; i++)
        {
            rig.Load(SceneNames.Game);
            rig.Load(SceneNames.Map);
        }

        var adverts = rig.Fakes.Adverts;
        var settings = LevelEditorBase.Instance;
        Assert.Equal([$"InitializeBanners({settings.admobUIDAndroid})"], adverts.Log.Of("InitializeBanners"));
        Assert.Equal([$"CreateBanner({settings.googleAdsBannerIDAndroid})"], adverts.Log.Of("CreateBanner"));
        Assert.Equal(loads, adverts.Log.Of("LoadBanner").Count);
        // The banner exists even when switched off, because the switches stop its loading and not
        // its creation.
        Assert.True(adverts.HasBanner);
        Assert.Equal(loads > 0, adverts.BannerLoaded);
        Assert.Empty(adverts.Log.Of("HideBanner"));
        Assert.Empty(adverts.Log.Of("DestroyBanner"));
    }
}

public class BannerStripTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_strip_shows_under_the_game_and_never_covers_the_catapult_or_a_button(bool noAds, bool shown)
    {
        var fakes = new Zorvo.Platform.FakePlatform();
        fakes.Adverts.ShowsBanner = true;
        using var game = GameHarness.StartLevel(1, platform: fakes.Services);
        if (noAds) PlayerPrefs.SetInt(SaveKeys.NoAds, 1);
        game.RunUntilState(GameState.Playing, 10);
        game.RunFrames(2);

        var banner = game.World.FindObjectsOfType<AdvertBanner>().Single();
        Assert.Equal(shown, banner.Shown);
        var (_, bottom, _, top) = Camera.Main!.VisibleRect();
        Assert.Equal(GameLayout.CameraSize, top, 3);
        // The view grows downwards by the strip's height while its top stays put, so the strip
        // takes no room from the field.
        Assert.Equal(-GameLayout.CameraSize - (shown ? AdvertBanner.Height : 0), bottom, 3);
        // Both cases come to -CameraSize: with the strip, the added height cancels out, and
        // without it nothing was added.
        float stripTop = bottom + (shown ? AdvertBanner.Height : 0);
        Assert.True(GameObject.Find("boxCatapult")!.Transform.Position.Y - 0.5f > stripTop);
        foreach (var button in game.World.FindObjectsOfType<UiButton>().Where(b => b.GameObject.ActiveInHierarchy))
            Assert.True(button.Transform.Position.Y - button.Size.Y / 2f >= stripTop - 1e-3f, $"{button.GameObject.Name} reaches under the banner's top");
    }
}
