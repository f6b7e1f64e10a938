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
        if (setting == Switch.StoredOff) PlayerPrefs.SetInt(SaveKeys.NoAds, 1);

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
        Assert.True(adverts.HasBanner);
        Assert.Equal(loads > 0, adverts.BannerLoaded);
        Assert.Empty(adverts.Log.Of("HideBanner"));
        Assert.Empty(adverts.Log.Of("DestroyBanner"));
    }
}
