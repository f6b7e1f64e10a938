using Zorvo.Platform.Adverts;

namespace Zorvo.Game;

/// <summary>The advertising SDK's banner at the bottom of the screen, standard size: one view, loaded with a default request.</summary>
public sealed class BannerView
{
    private readonly IAdverts _adverts;

    internal BannerView(IAdverts adverts, string unitId)
    {
        _adverts = adverts;
        UnitId = unitId;
        adverts.CreateBanner(unitId);
    }

    public string UnitId { get; }

    public void LoadAd() => _adverts.LoadBanner();

    public void Hide() => _adverts.HideBanner();

    public void Destroy() => _adverts.DestroyBanner();
}
