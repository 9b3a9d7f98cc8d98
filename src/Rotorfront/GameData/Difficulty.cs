namespace Rotorfront.GameData;

/// <summary>How hard the helicopter is hit. Normal is the game as it was always played.</summary>
public enum Difficulty
{
    Easy = -1,
    Normal = 0,
    Hard = 1,
}

/// <summary>What each difficulty changes, and how it is named on screen and in the store.</summary>
public static class DifficultyRules
{
    /// <summary>Every difficulty, easiest first, as the options offer them.</summary>
    public static readonly Difficulty[] All = [Difficulty.Easy, Difficulty.Normal, Difficulty.Hard];

    /// <summary>The hit points a hit of <paramref name="damage"/> costs: half on Easy, half as much again on Hard.</summary>
    public static int Damage(Difficulty difficulty, int damage) => difficulty switch
    {
        Difficulty.Easy => damage / 2,
        Difficulty.Hard => damage + (damage / 2),
        _ => damage,
    };

    /// <summary>The word shown for it: "EASY", "NORMAL" or "HARD".</summary>
    public static string Caption(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => "EASY",
        Difficulty.Hard => "HARD",
        _ => "NORMAL",
    };

    /// <summary>Its part of a record's key: "easy", "normal" or "hard".</summary>
    public static string KeyPart(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => "easy",
        Difficulty.Hard => "hard",
        _ => "normal",
    };
}
