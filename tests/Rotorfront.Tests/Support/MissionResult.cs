/*
 * Holds a mission's final figures as an immutable value, compared field by field.
 */
namespace Rotorfront.Tests.Support;

/// <summary>How one mission flown by the autopilot ended.</summary>
public readonly record struct MissionResult(
    int Mission,
    bool Won,
    bool Dead,
    float Seconds,
    int HitPoints,
    int StartHitPoints,
    int Kills,
    int Released,
    float Coins,
    int Rescued,
    int Score)
{
    /// <summary>
    /// Won is tested before Dead, so a result with both set reads "won", and one with neither
    /// "unfinished".
    /// </summary>
    public override string ToString() =>
        $"mission {Mission}: {(Won ? "won" : Dead ? "lost" : "unfinished")} in {Seconds:F1} s, " +
        $"HP {HitPoints}/{StartHitPoints}, kills {Kills}/{Released}, coins {Coins}, rescued {Rescued}, score {Score}";
}
