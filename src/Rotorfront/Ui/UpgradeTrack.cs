using Rotorfront.GameData;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// One upgrade the hangar sells: the stored key of its level and the level a new player starts at,
/// the stored currency it is paid in, the price of buying the next level from a given one, the cap
/// it stops at, and the trail of entries that shows how far it has been bought.
/// </summary>
public sealed record UpgradeTrack(
    string LevelKey,
    int StartLevel,
    string CurrencyKey,
    Func<int, float> PriceFrom,
    int Cap,
    List<UiImage> Trail)
{
    /// <summary>Armour and main gun: 250 coins a level.</summary>
    public static float CoinsPerLevel(int level) => level * 250f;

    /// <summary>Drones: the first costs one diamond, each level after it ten a level.</summary>
    public static float DiamondsPerLevel(int level) => level == 0 ? 1f : level * 10f;

    /// <summary>
    /// The stored level as the hangar uses it: held between the start and the cap, so a tampered
    /// file (which keeps its number) never shows a negative or wrapped price or trail, and buying
    /// goes on from the nearest level the track has.
    /// </summary>
    public int LevelIn(SettingsStore settings) => Math.Clamp(settings.GetInt(LevelKey, StartLevel), StartLevel, Math.Max(StartLevel, Cap));

    /// <summary>Entries of the trail bought at <paramref name="level"/> (also the index of the next one).</summary>
    public int BoughtAt(int level) => level - StartLevel;

    /// <summary>False at the cap (and, as a guard, below the start, where a price would be zero or less).</summary>
    public bool Sells(int level) => level >= StartLevel && level < Cap;

    /// <summary>
    /// Buys the next level if the track sells it and the currency covers its price: the price is taken
    /// and the level stored one higher. <paramref name="left"/> is the currency left after paying.
    /// </summary>
    public bool TryBuy(SettingsStore settings, int level, out float left)
    {
        left = Wallet.Balance(settings, CurrencyKey);
        float price = PriceFrom(level);
        if (!Sells(level) || left < price)
        {
            return false;
        }

        left -= price;
        settings.SetFloat(CurrencyKey, left);
        settings.SetInt(LevelKey, level + 1);
        return true;
    }
}
