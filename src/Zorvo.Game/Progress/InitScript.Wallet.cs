using Zorvo.Engine;

namespace Zorvo.Game;

// Lives and gems: every change is stored and flushed at once.
public sealed partial class InitScript
{
    /// <summary>Gives <paramref name="count"/> lives, never more than the cap.</summary>
    public void AddLife(int count)
    {
        Lifes = Math.Min(Lifes + count, CapOfLife);
        StoreLives();
    }

    /// <summary>Takes <paramref name="count"/> lives; with none left nothing happens, and lives never go below 0.</summary>
    public void SpendLife(int count)
    {
        if (Lifes <= 0) return;
        Lifes = Math.Max(Lifes - count, 0);
        StoreLives();
    }

    /// <summary>A full set of lives.</summary>
    public void RestoreLifes()
    {
        Lifes = CapOfLife;
        StoreLives();
    }

    /// <summary>The lives, first lowered to the cap when a stored count is above it.</summary>
    public int GetLife()
    {
        if (Lifes > CapOfLife)
        {
            Lifes = CapOfLife;
            StoreLives();
        }
        return Lifes;
    }

    public void SetGems(int count)
    {
        Gems = count;
        StoreGems();
    }

    public void AddGems(int count)
    {
        Gems += count;
        StoreGems();
    }

    /// <summary>
    /// Pays <paramref name="count"/> gems with the coin sound. Callers compare the price with the gems
    /// first; a price above them is refused here too (false, nothing paid), so the wallet never goes
    /// below 0 whatever a caller forgets.
    /// </summary>
    public bool SpendGems(int count)
    {
        if (count > Gems)
        {
            Log.Warn($"A price of {count} gems was asked with {Gems} gems; nothing paid");
            return false;
        }
        SoundBase.Instance?.Play("coins");
        Gems -= count;
        StoreGems();
        return true;
    }

    /// <summary>A gem pack was bought: its gems are added.</summary>
    public void PurchaseSucceded()
    {
        AddGems(waitedPurchaseGems);
        waitedPurchaseGems = 0;
    }

    private static void StoreLives()
    {
        PlayerPrefs.SetInt(SaveKeys.Lifes, Lifes);
        PlayerPrefs.Save();
    }

    private static void StoreGems()
    {
        PlayerPrefs.SetInt(SaveKeys.Gems, Gems);
        PlayerPrefs.Save();
    }
}
