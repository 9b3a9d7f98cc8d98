namespace Rotorfront.SceneBuilding;

/// <summary>The tuning of one enemy kind.</summary>
public readonly record struct EnemyValues(int HP, int Bonus, int Coins, int BulletLimit, float FireRate, float Speed, float Wait);
