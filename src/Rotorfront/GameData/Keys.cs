using Rotorfront.Platform;

namespace Rotorfront.GameData;

/// <summary>Builds the keys of the mission key families without allocating for the usual missions.</summary>
public static class Keys
{
    private static readonly string[] Unlocked = Family(Const.UNLOCKED_LEVEL);
    private static readonly string[] KillBoss = Family(Const.KILL_BOSS_MEDAL);
    private static readonly string[] Rescue = Family(Const.RESCUE_MEDAL);
    private static readonly string[] KillAll = Family(Const.KILL_ALL_ENEMY_MEDAL);

    /// <summary>"unlockedLvl" followed by the mission number.</summary>
    public static string UnlockedLevel(int mission) => Pick(Unlocked, Const.UNLOCKED_LEVEL, mission);

    /// <summary>"killBossLvl" followed by the mission number.</summary>
    public static string KillBossMedal(int mission) => Pick(KillBoss, Const.KILL_BOSS_MEDAL, mission);

    /// <summary>"rescueLvl" followed by the mission number.</summary>
    public static string RescueMedal(int mission) => Pick(Rescue, Const.RESCUE_MEDAL, mission);

    /// <summary>"killAllLvl" followed by the mission number.</summary>
    public static string KillAllMedal(int mission) => Pick(KillAll, Const.KILL_ALL_ENEMY_MEDAL, mission);

    private static string Pick(string[] table, string prefix, int mission) =>
        mission >= 0 && mission < table.Length ? table[mission] : prefix + NumberText.Int(mission);

    private static string[] Family(string prefix)
    {
        var keys = new string[10];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = prefix + NumberText.Int(i);
        }

        return keys;
    }
}
