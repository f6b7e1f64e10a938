using Zorvo.Platform;

namespace Zorvo.Game;

/// <summary>
/// The menus' services through the platform: gem packs through the store integration once the store is
/// ready, sign-in, sign-out and sharing through the social front.
/// </summary>
public sealed class PlatformMenuServices(PlatformServices platform) : IMenuServices
{
    public bool BuyPack(int pack) => platform.Store.IsInitialized && InAppsIntegration.BuyPack(pack);

    public bool SignIn() => WithSocial(f => f.CallFBLogin());

    public bool SignOut() => WithSocial(f => f.CallFBLogout());

    public bool Share() => WithSocial(f => f.Share());

    private static bool WithSocial(Action<FacebookManager> act)
    {
        if (FacebookManager.THIS is not { } front) return false;
        act(front);
        return true;
    }
}
