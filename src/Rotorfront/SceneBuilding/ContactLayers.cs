/*
 * Numbers the collision layers and gives each a bit mask of its partners; the table is symmetric,
 * so a pair added to one arm belongs in the other layer's arm too.
 */
namespace Rotorfront.SceneBuilding;

/// <summary>Which shapes can meet: each layer lists the layers it touches.</summary>
internal static class ContactLayers
{
    public const int Player = 1;
    public const int PlayerBullet = 2;
    public const int Enemy = 3;
    public const int EnemyBullet = 4;
    public const int Pickup = 5;
    public const int Blocker = 6;

    public static uint MaskOf(int layer) => layer switch
    {
        Player => Bit(EnemyBullet) | Bit(Enemy) | Bit(Pickup) | Bit(Blocker),
        PlayerBullet => Bit(Enemy),
        Enemy => Bit(Player) | Bit(PlayerBullet),
        EnemyBullet => Bit(Player),
        Pickup => Bit(Player),
        Blocker => Bit(Player),
        _ => 0u,
    };

    /// <summary>
    /// Layer n is bit n: MaskOf(PlayerBullet) is 1 &lt;&lt; 3 = 8, the Enemy bit alone.
    /// </summary>
    private static uint Bit(int layer) => 1u << layer;
}
