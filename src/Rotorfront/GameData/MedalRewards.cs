namespace Rotorfront.GameData;

/// <summary>
/// Diamonds paid the first time each medal of a campaign mission is earned. Every medal of the six
/// missions together pays 222, about half of what the whole drone track costs (451).
/// </summary>
public static class MedalRewards
{
    public const int BOSS = 10;
    public const int RESCUE = 12;
    public const int KILL_ALL = 15;
}
