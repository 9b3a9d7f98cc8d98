/*
 * Answers how large a sprite is drawn, from its id. Of tries the exact table first, then the
 * obstacle and background prefixes, and last a default, so a table entry overrides its family's
 * size. Matching is case-sensitive throughout.
 */
namespace Rotorfront.Content;

/// <summary>
/// Drawn sizes of the catalogue's sprites (world units for the scene, canvas pixels for the UI),
/// which the scene's shapes and layouts are built around.
/// </summary>
public static class SpriteSizes
{
    private static readonly Dictionary<string, (float W, float H)> Sizes = new()
    {
        ["heli.base"] = (3.0f, 1.4f),
        ["heli.rotor"] = (3.4f, 0.22f),
        ["heli.tailrotor"] = (0.6f, 0.6f),
        ["heli.armor1"] = (3.0f, 1.4f),
        ["heli.armor2"] = (3.0f, 1.4f),
        ["heli.armor3"] = (3.0f, 1.4f),
        ["heli.maingun"] = (1.1f, 0.32f),
        ["heli.sidegun"] = (0.9f, 0.34f),
        ["heli.sidegun.upgraded"] = (1.1f, 0.4f),
        ["drone"] = (1.0f, 0.6f),
        ["enemy.soldier1"] = (1.1f, 1.4f),
        ["enemy.soldier2"] = (1.2f, 1.5f),
        ["enemy.car"] = (2.2f, 1.1f),
        ["enemy.tower"] = (1.6f, 3.2f),
        ["boss.rocket1"] = (4.2f, 2.4f),
        ["boss.rocket2"] = (4.6f, 2.6f),
        ["boss.big"] = (6.4f, 4.2f),
        ["hpbar.back"] = (1.0f, 0.14f),
        ["hpbar.fill"] = (1.0f, 0.14f),
        ["bullet.player"] = (0.5f, 0.16f),
        ["bullet.player.mini"] = (0.34f, 0.12f),
        ["bullet.enemy"] = (0.28f, 0.28f),
        ["rocket"] = (0.9f, 0.3f),
        ["fx.flame"] = (0.6f, 0.6f),
        ["fx.smoke"] = (0.6f, 0.6f),
        ["fx.spark"] = (0.25f, 0.25f),
        ["fx.debris"] = (0.2f, 0.2f),
        ["coin"] = (0.5f, 0.5f),
        ["parachutist"] = (1.2f, 1.9f),
        ["notify.rescued"] = (1.8f, 0.5f),
    };

    /// <summary>The drawn size of a sprite id.</summary>
    public static (float W, float H) Of(string id)
    {
        if (Sizes.TryGetValue(id, out (float W, float H) size))
        {
            return size;
        }

        if (id.StartsWith("obstacle.", StringComparison.Ordinal))
        {
            return (1.6f, 3.6f);
        }

        // Backdrop layers are sized by what follows the last dot, so "bg.x.far" and "bg.far" both
        // give 21.34 by 6. The width just exceeds the 21.33-unit view, and
        // Tuning.GroundStepPerFrame divides by the same 21.34, so change the two together.
        if (id.StartsWith("bg.", StringComparison.Ordinal))
        {
            return id[(id.LastIndexOf('.') + 1)..] switch
            {
                "sky" => (21.34f, 12f),
                "far" => (21.34f, 6f),
                "near" => (21.34f, 4.5f),
                "ground" => (21.34f, 2.6f),
                _ => (21.34f, 1.6f),
            };
        }

        // An unknown id does not throw. A misspelt scene sprite therefore comes back as 100 by
        // 100, far larger than the 21.33 by 12 world view.
        return (100f, 100f);
    }
}
