/*
 * Builds one inactive root per landscape and files its parts in the GameController's per-level
 * fields. Root lays down the sky and the far and near rows, then Build adds ground, foreground,
 * coin rows, obstacles and towers. Scrolling is done in two ways: TileRow moves pairs of sprites,
 * while Strip creates a mesh with an InfiniteBackground and leaves its texture unset, the textures
 * going to the controller through Textures. Towers come from EnemyContent, whose Build must run
 * first so that they receive a bullet template.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.World;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// The scenery of each mission: a root holding the sky, far and near tile rows, the ground and
/// foreground strips, the bonus rows, obstacles and towers. Missions 1 to 5 are jungle, desert,
/// jungle at dusk, snow and city; missions 0 and 6 share the night fortress.
/// </summary>
internal sealed class MissionScenery
{
    /// <summary>
    /// Width of the strip meshes; centred on x 0, they reach 10.67 to either side.
    /// </summary>
    private const float ViewWidth = 21.34f;
    /// <summary>
    /// Start x of the first coin row and obstacle, beyond the strips' right end at 10.67; towers
    /// are placed relative to it too.
    /// </summary>
    private const float RowStartX = 15.5f;

    private readonly Scene scene;
    private readonly GameAssets assets;
    private readonly EnemyContent enemies;

    public MissionScenery(Scene scene, GameAssets assets, EnemyContent enemies)
    {
        this.scene = scene;
        this.assets = assets;
        this.enemies = enemies;
    }

    /// <summary>
    /// The biome word passed to Root, Textures and Obstacles becomes part of the sprite ids, so it
    /// must match the catalogue exactly.
    /// </summary>
    public void Build(GameController c)
    {
        SceneObject jungle = Root("Mission 1 Jungle", "jungle");
        (c.bgMesh_level1, c.frMesh_level1) = Strips(jungle);
        (c.jungleGround, c.jungleForeground) = Textures("jungle");
        // The jungle gets coins and obstacles but no towers, so no belvedere field is filled for
        // level 1.
        c.bonusCoin_level1 = BonusRows(jungle, 2);
        c.obstacles_level1 = Obstacles(jungle, "jungle", 2);

        SceneObject desert = Root("Mission 2 Desert", "desert");
        (c.bgMesh_level2, c.frMesh_level2) = Strips(desert);
        (c.desertGround, c.desertForeground) = Textures("desert");
        c.bonusCoin_level2 = BonusRows(desert, 4);
        c.obstacles_level2 = Obstacles(desert, "desert", 2);
        c.belvedere_level2 = Towers(desert, 2);

        SceneObject dusk = Root("Mission 3 Jungle Dusk", "jungle2");
        (c.bgMesh_level3, c.frMesh_level3) = Strips(dusk);
        (c.jungleGround2, c.jungleForeground2) = Textures("jungle2");
        c.bonusCoin_level3 = BonusRows(dusk, 3);
        c.obstacles_level3 = Obstacles(dusk, "jungle2", 3);
        c.belvedere_level3 = Towers(dusk, 2);

        SceneObject snow = Root("Mission 4 Snow", "snow");
        (c.bgMesh_level4, c.frMesh_level4) = Strips(snow);
        (c.snowGround, c.snowForeground) = Textures("snow");
        c.bonusCoin_level4 = BonusRows(snow, 2);
        c.obstacles_level4 = Obstacles(snow, "snow", 3);
        c.belvedere_level4 = Towers(snow, 3);

        SceneObject city = Root("Mission 5 City", "city");
        // The city's ground is a tile row at the height where the other missions have their ground
        // strip.
        TileRow(city, "Ground", "bg.city.ground", "Ground", -6f + 1.3f, Tuning.RoadSpeed);
        // With groundMesh false the tuple's Ground is null, so only Foreground is taken.
        c.frMesh_level5 = Strips(city, groundMesh: false).Foreground;
        c.cityForeground = assets.Sprite("bg.city.foreground").Texture;
        c.bonusCoin_level5 = BonusRows(city, 2);
        c.obstacles_level5 = Obstacles(city, "city", 3);
        c.belvedere_level5 = Towers(city, 3);

        SceneObject fortress = Root("Fortress", "fortress");
        TileRow(fortress, "Ground", "bg.fortress.ground", "Ground", -6f + 1.3f, Tuning.RoadSpeed);
        // The fortress uses tile rows for both layers and has no strips or textures to hand over.
        // Its foreground runs 1.35 times as fast as the road, which makes it look nearer.
        TileRow(fortress, "Foreground", "bg.fortress.foreground", "Foreground", -6f + 0.8f, Tuning.RoadSpeed * 1.35f);
        c.bonusCoin_level6 = BonusRows(fortress, 2);
        c.obstacles_level6 = Obstacles(fortress, "fortress", 3);
        c.belvedere_level6 = Towers(fortress, 3);

        // The order is a contract: the index is one less than the level number in the fields
        // above, from jungle (level 1) at 0 to fortress (level 6) at 5.
        c.mapLevels = [jungle, desert, dusk, snow, city, fortress];
    }

    /// <summary>
    /// The root starts inactive. Coin rows, obstacles and towers are inactive in their own right as
    /// well, so activating the root alone does not show them.
    /// </summary>
    private SceneObject Root(string name, string biome)
    {
        SceneObject root = SceneKit.Node(scene, name, null, Vector3.Zero, active: false);
        SceneKit.SpriteNode(scene, "Sky", root, assets.Sprite($"bg.{biome}.sky"), Vector3.Zero, "Sky");
        TileRow(root, "Far", $"bg.{biome}.far", "Far", -6f + 3f, Tuning.FarSpeed);
        TileRow(root, "Near", $"bg.{biome}.near", "Near", -6f + 2.25f, Tuning.NearSpeed);
        return root;
    }

    /// <summary>Two equal tiles side by side under one row parent; each jumps behind the other.</summary>
    private void TileRow(SceneObject root, string name, string spriteId, string layer, float y, float speed)
    {
        SceneObject row = SceneKit.Node(scene, name, root, new Vector3(0f, y, 0f));
        Sprite sprite = assets.Sprite(spriteId);
        for (int i = 0; i < 2; i++)
        {
            // Tile 1 starts exactly one sprite width right of tile 0, so their edges meet without
            // a gap.
            SceneObject tile = SceneKit.SpriteNode(scene, $"{name} Tile {i}", row, sprite, new Vector3(i * sprite.Width, 0f, 0f), layer);
            BackgroundMove move = tile.AddComponent<BackgroundMove>();
            move.normalSpeed = speed;
            // The same factor slows each layer, so the speed ratios that give the depth effect
            // hold in slow motion too.
            move.slowSpeed = speed * Tuning.SlowFactor;
        }
    }

    private (MeshRenderer Ground, MeshRenderer Foreground) Strips(SceneObject root, bool groundMesh = true)
    {
        MeshRenderer ground = null!;
        if (groundMesh)
        {
            // A centre of -4.7 and a height of 2.6 make the strip span -6 to -3.4; the foreground
            // strip below spans -6 to -4.4.
            ground = Strip(root, "GroundStrip", new Vector3(0f, -6f + 1.3f, 0f), new Vector2(ViewWidth, 2.6f), "Ground", Tuning.GroundStepPerFrame);
        }

        MeshRenderer front = Strip(root, "ForegroundStrip", new Vector3(0f, -6f + 0.8f, 0f), new Vector2(ViewWidth, 1.6f), "Foreground", Tuning.ForegroundStepPerFrame);
        return (ground, front);
    }

    /// <summary>
    /// The step comes from Tuning's per-frame constants, not from the speeds that TileRow takes, so
    /// the two are not interchangeable.
    /// </summary>
    private MeshRenderer Strip(SceneObject root, string name, Vector3 position, Vector2 size, string layer, float step)
    {
        SceneObject obj = SceneKit.Node(scene, name, root, position);
        MeshRenderer mesh = obj.AddComponent<MeshRenderer>();
        mesh.Size = size;
        InfiniteBackground scroll = obj.AddComponent<InfiniteBackground>();
        scroll.renderer = mesh;
        scroll.sortingLayerName = layer;
        scroll.normalSpeed = step;
        scroll.slowSpeed = step * Tuning.SlowFactor;
        return mesh;
    }

    private (Texture Ground, Texture Foreground) Textures(string biome) =>
        (assets.Sprite($"bg.{biome}.ground").Texture, assets.Sprite($"bg.{biome}.foreground").Texture);

    /// <summary>Rows of 16 coins that wait right of the view; their own centre is the row's middle.</summary>
    private SceneObject[] BonusRows(SceneObject root, int count)
    {
        var rows = new SceneObject[count];
        Sprite coin = assets.Sprite("coin");
        for (int r = 0; r < count; r++)
        {
            // Each further row starts 2 to the right and 1.5 lower: row 0 at (15.5, 1), row 3 at
            // (21.5, -3.5).
            SceneObject row = SceneKit.Node(scene, $"Bonus Row {r}", root, new Vector3(RowStartX + (r * 2f), 1f - (r * 1.5f), 0f), active: false);
            row.Tag = Const.BONUS_TAG;
            for (int i = 0; i < 16; i++)
            {
                // Subtracting 7.5 centres the 16 coins, from -7.5 to +7.5 coin widths. Another
                // coin count needs (count - 1) / 2 here.
                float x = (i - 7.5f) * coin.Width;
                // Coins follow a wave 0.6 high, shifted by three coins per row: coin 0 of row 1
                // has the height of coin 3 of row 0, about 0.585.
                float y = 0.6f * MathF.Sin((i + (r * 3)) * 0.45f);
                SceneObject piece = SceneKit.SpriteNode(scene, "Bonus Coin", row, coin, new Vector3(x, y, 0f), "Effects", 1);
                piece.Tag = Const.COIN_TAG;
                SceneKit.Circle(piece, coin.Width * 0.5f, ContactLayers.Pickup);
            }

            // The mover sits on the row, so the coins travel together as its children.
            row.AddComponent<StuffOnTheRoad>().speed = Tuning.RoadSpeed;
            rows[r] = row;
        }

        return rows;
    }

    /// <summary>Tall blockers: standing on the ground and hanging from the top, in turn.</summary>
    private SceneObject[] Obstacles(SceneObject root, string biome, int count)
    {
        var obstacles = new SceneObject[count];
        Sprite sprite = assets.Sprite($"obstacle.{biome}");
        for (int i = 0; i < count; i++)
        {
            bool hanging = i % 2 == 1;
            // A hanging sprite's top ends at 6.3 and a standing one's base 0.2 below GroundTop, so
            // no cut edge shows. A hanging sprite 5 high is centred at 3.8.
            float y = hanging ? 6f - (sprite.Height / 2f) + 0.3f : Tuning.GroundTop + (sprite.Height / 2f) - 0.2f;
            SceneObject obstacle = SceneKit.SpriteNode(scene, $"Obstacle {i}", root, sprite, new Vector3(RowStartX + (i * 6.5f), y, 0f), "Actors", 1, active: false);
            obstacle.Tag = Const.OBSTACLE_TAG;
            // A solid shape on the blocker layer, as with the flight walls, and narrower than the
            // picture.
            SceneKit.Box(obstacle, new Vector2(sprite.Width * 0.75f, sprite.Height * 0.95f), ContactLayers.Blocker, trigger: false);
            obstacle.AddComponent<StuffOnTheRoad>().speed = Tuning.RoadSpeed;
            obstacles[i] = obstacle;
        }

        return obstacles;
    }

    private SceneObject[] Towers(SceneObject root, int count)
    {
        var towers = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // Towers stand at 12.5, 19.5 and 26.5, while obstacles start at 15.5, 22 and 28.5, so
            // none share a starting x.
            towers[i] = enemies.TowerTemplate(root, $"Tower {i}", RowStartX - 3f + (i * 7f));
        }

        return towers;
    }
}
