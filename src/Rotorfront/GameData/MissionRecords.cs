using Rotorfront.Platform;
using Rotorfront.Platform.Settings;

namespace Rotorfront.GameData;

/// <summary>One mission's records on one difficulty: best score, fastest win in seconds (0 when never won), most kills, most rescues.</summary>
public readonly record struct MissionRecord(int BestScore, float FastestWin, int MostKills, int Rescues)
{
    /// <summary>True once the mission has been won on this difficulty.</summary>
    public bool Won => FastestWin > 0f;
}

/// <summary>Which records a finished mission beat.</summary>
public readonly record struct RecordsBeaten(bool Score, bool Time, bool Kills, bool Rescues);

/// <summary>
/// The records of every mission, kept per difficulty under keys of their own beside the game's keys
/// ("record.normal.bestScoreLvl3"): the game-wide "bestScore" is left to the results as it always was.
/// A tampered value reads as no record (below zero, or a time that is not a positive number).
/// </summary>
public static class MissionRecords
{
    public const string PREFIX = "record.";
    public const string BEST_SCORE = "bestScore";
    public const string FASTEST_WIN = "fastestWin";
    public const string MOST_KILLS = "mostKills";
    public const string RESCUES = "rescues";

    /// <summary>The stored key of one record: "record." + difficulty + "." + record + "Lvl" + mission.</summary>
    public static string Key(string record, Difficulty difficulty, int mission) =>
        PREFIX + DifficultyRules.KeyPart(difficulty) + "." + record + "Lvl" + NumberText.Int(mission);

    public static MissionRecord Read(SettingsStore settings, int mission, Difficulty difficulty)
    {
        float time = settings.GetFloat(Key(FASTEST_WIN, difficulty, mission), 0f);
        return new MissionRecord(
            Count(settings, BEST_SCORE, difficulty, mission),
            float.IsFinite(time) && time > 0f ? time : 0f,
            Count(settings, MOST_KILLS, difficulty, mission),
            Count(settings, RESCUES, difficulty, mission));
    }

    /// <summary>
    /// Stores every record this mission beat and says which. A record is beaten only by more (a
    /// quicker win for the time); an equal result writes nothing. Only a win has a time.
    /// </summary>
    public static RecordsBeaten Update(SettingsStore settings, int mission, Difficulty difficulty, int score, int kills, int rescues, float? winSeconds)
    {
        MissionRecord old = Read(settings, mission, difficulty);
        bool beatScore = Beat(settings, BEST_SCORE, difficulty, mission, old.BestScore, score);
        bool beatKills = Beat(settings, MOST_KILLS, difficulty, mission, old.MostKills, kills);
        bool beatRescues = Beat(settings, RESCUES, difficulty, mission, old.Rescues, rescues);
        bool beatTime = winSeconds is float seconds && seconds > 0f && (!old.Won || seconds < old.FastestWin);
        if (beatTime)
        {
            settings.SetFloat(Key(FASTEST_WIN, difficulty, mission), winSeconds!.Value);
        }

        return new RecordsBeaten(beatScore, beatTime, beatKills, beatRescues);
    }

    /// <summary>A time as minutes, seconds and tenths ("1:05.3"); no win reads "-:--.-".</summary>
    public static string TimeText(float seconds)
    {
        if (!(seconds > 0f))
        {
            return "-:--.-";
        }

        int tenths = (int)MathF.Round(MathF.Min(seconds, 5999f) * 10f);
        int secs = (tenths / 10) % 60;
        return NumberText.Int(tenths / 600) + ":" + NumberText.Int(secs / 10) + NumberText.Int(secs % 10) + "." + NumberText.Int(tenths % 10);
    }

    private static int Count(SettingsStore settings, string record, Difficulty difficulty, int mission) =>
        Math.Max(0, settings.GetInt(Key(record, difficulty, mission), 0));

    private static bool Beat(SettingsStore settings, string record, Difficulty difficulty, int mission, int old, int now)
    {
        if (now <= old)
        {
            return false;
        }

        settings.SetInt(Key(record, difficulty, mission), now);
        return true;
    }
}
