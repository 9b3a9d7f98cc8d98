using Rotorfront.Platform.Settings;

namespace Rotorfront.GameData;

/// <summary>
/// The player's coins and diamonds as the game uses and shows them: a stored total below zero (a
/// tampered file) counts as none, and the file keeps it until the player earns or buys something.
/// </summary>
public static class Wallet
{
    /// <summary>The stored total of <paramref name="key"/> (<see cref="Const.COIN"/> or <see cref="Const.DIAMOND"/>), never below zero.</summary>
    public static float Balance(SettingsStore settings, string key)
    {
        float stored = settings.GetFloat(key, 0f);
        return stored > 0f ? MathF.Min(stored, float.MaxValue) : 0f;
    }

    /// <summary>Adds <paramref name="amount"/> to the total and stores it; returns the new total.</summary>
    public static float Add(SettingsStore settings, string key, float amount)
    {
        float total = Balance(settings, key) + amount;
        settings.SetFloat(key, total);
        return total;
    }

    /// <summary>The stored best score, never below zero.</summary>
    public static int BestScore(SettingsStore settings) => Math.Max(0, settings.GetInt(Const.BEST_SCORE, 0));
}
