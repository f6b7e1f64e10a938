using Zorvo.Platform;

namespace Zorvo.Game;

/// <summary>
/// The menus' services through the platform: gem packs through its store when the store lists them.
/// Rewarded videos, sign-in and sharing have no front in the game yet, so they answer that they cannot
/// serve and the menu says so.
/// </summary>
public sealed class PlatformMenuServices(PlatformServices platform) : IMenuServices
{
    public bool ShowRewardedVideo(string purpose, Action rewarded) => false;

    public bool BuyPack(int pack)
    {
        var ids = LevelEditorBase.HasInstance ? LevelEditorBase.Instance.InAppIDs : Array.Empty<string>();
        if (pack < 1 || pack > ids.Length || platform.Store.FindProduct(ids[pack - 1]) is null) return false;
        platform.Store.Purchase(ids[pack - 1]);
        return true;
    }

    public bool SignIn() => false;

    public bool SignOut() => false;

    public bool Share() => false;
}
