namespace Zorvo.Game;

/// <summary>
/// The outside services menu buttons lead to (gem packs, sign-in, sharing; videos are the rewarded-video buttons' own). Each call
/// answers whether the service took the request; one that cannot serve here answers false and the menu
/// tells the player so.
/// </summary>
public interface IMenuServices
{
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

    public bool BuyPack(int pack) => false;

    public bool SignIn() => false;

    public bool SignOut() => false;

    public bool Share() => false;
}
