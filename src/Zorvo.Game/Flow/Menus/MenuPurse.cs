namespace Zorvo.Game;

/// <summary>
/// The lives and gems the menus read and spend, through the scene's player profile. Every purchase
/// compares before it spends; without a profile nothing is bought.
/// </summary>
public static class MenuPurse
{
    public static int Gems => InitScript.Gems;

    public static int Lives => InitScript.Instance?.GetLife() ?? Math.Min(InitScript.Lifes, Cap);

    public static int Cap => InitScript.CapOfLife;

    /// <summary>Spends <paramref name="price"/> gems when there are enough; false (nothing spent) otherwise.</summary>
    public static bool TrySpendGems(int price) =>
        price >= 0 && Gems >= price && InitScript.Instance is { } profile && profile.SpendGems(price);

    public static void AddLife(int count) => InitScript.Instance?.AddLife(count);

    public static void SpendLife(int count) => InitScript.Instance?.SpendLife(count);

    public static void RestoreLifes() => InitScript.Instance?.RestoreLifes();
}
