namespace Rotorfront.Enemies;

/// <summary>Which boss an enemy is, told once from its object's name when it is created.</summary>
public enum BossKind
{
    /// <summary>A soldier, vehicle or tower.</summary>
    None,

    /// <summary>The rocket boss ("Boss"), on its rig.</summary>
    Rocket,

    /// <summary>The big boss ("Big Boss").</summary>
    Big,
}
