namespace Zorvo.Game;

/// <summary>
/// The outside services menu buttons lead to (videos, gem packs, sign-in, sharing). Each call
/// answers whether the service took the request; one that cannot serve here answers false and the menu
/// tells the player so.
/// </summary>
public interface IMenuServices
{
    /// <summary>Plays a rewarded video; <paramref name="rewarded"/> runs on the game thread once it was watched to the end.</summary>
    bool ShowRewardedVideo(string purpose, Action rewarded);

    /// <summary>Starts buying gem pack 1 to 4.</summary>
    bool BuyPack(int pack);

    bool SignIn();

    bool SignOut();

    bool Share();
}

/// <summary>What a machine without any of the services answers: nothing is served.</summary>
public sealed class NoMenuServices : IMenuServices
{
    public static readonly NoMenuServices Instance = new();

    public bool ShowRewardedVideo(string purpose, Action rewarded) => false;

    public bool BuyPack(int pack) => false;

    public bool SignIn() => false;

    public bool SignOut() => false;

    public bool Share() => false;
}
