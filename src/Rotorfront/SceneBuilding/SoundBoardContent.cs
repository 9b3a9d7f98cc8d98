/*
 * Builds the scene's sound objects: a root with one child per name in SoundManager.ChannelNames,
 * each child carrying a configured AudioChannel. The name serves as object name, sound asset key
 * and dictionary key. The dictionary then hands the channels to the SoundManager's fields, so a
 * new sound needs both an entry in that list and an assignment at the end of Build.
 */
using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;

namespace Rotorfront.SceneBuilding;

/// <summary>The sound board and its 21 channels, each with its clip, volume and loop flag.</summary>
internal static class SoundBoardContent
{
    /// <summary>
    /// Matched exactly, case included; a misspelt name raises no error and leaves its channel with
    /// Loop false.
    /// </summary>
    private static readonly string[] Loops = ["menuTheme", "mapTheme", "gameplayTheme", "chopGoingLoop"];
    /// <summary>
    /// Decides the group and, through it, the default volume, but not looping, so a new looping
    /// theme belongs in both arrays.
    /// </summary>
    private static readonly string[] Music = ["menuTheme", "mapTheme", "gameplayTheme"];

    public static SoundManager Build(Scene scene, GameAssets assets)
    {
        SceneObject board = SceneKit.Node(scene, "SoundManager", null, Vector3.Zero);
        var channels = new Dictionary<string, AudioChannel>();
        foreach (string name in SoundManager.ChannelNames)
        {
            SceneObject obj = SceneKit.Node(scene, name, board, Vector3.Zero);
            AudioChannel channel = obj.AddComponent<AudioChannel>();
            channel.Name = name;
            channel.Clip = assets.Sound(name);
            channel.Loop = Array.IndexOf(Loops, name) >= 0;
            channel.Group = Array.IndexOf(Music, name) >= 0 ? AudioGroup.Music : AudioGroup.Effects;
            // Group must already be set, since the default arm reads it: mapTheme gets 0.7, click
            // gets 0.9.
            channel.Volume = name switch
            {
                "chopGoingLoop" => 0.45f,
                "shootHitEnemy" => 0.55f,
                _ => channel.Group == AudioGroup.Music ? 0.7f : 0.9f,
            };
            channels[name] = channel;
        }

        SoundManager sound = board.AddComponent<SoundManager>();
        // A name absent from ChannelNames throws KeyNotFoundException here, so a mismatch stops
        // the build instead of leaving a null channel.
        sound.menuTheme = channels["menuTheme"];
        sound.mapTheme = channels["mapTheme"];
        sound.click = channels["click"];
        sound.gameplayTheme = channels["gameplayTheme"];
        sound.playerExplode = channels["playerExplode"];
        sound.chopGoingLoop = channels["chopGoingLoop"];
        sound.enemyShootSinger = channels["enemyShootSinger"];
        sound.enemyShootSpread = channels["enemyShootSpread"];
        sound.enemyShootRocket = channels["enemyShootRocket"];
        sound.rescue = channels["rescue"];
        sound.getCoin = channels["getCoin"];
        sound.explodeTower = channels["explodeTower"];
        sound.enemySmallExplode = channels["enemySmallExplode"];
        sound.enemyMediumExplode = channels["enemyMediumExplode"];
        sound.shootHitEnemy = channels["shootHitEnemy"];
        sound.victory = channels["victory"];
        sound.levelMapSelect = channels["levelMapSelect"];
        sound.needToUnlock = channels["needToUnlock"];
        sound.nextStep = channels["nextStep"];
        sound.hangarUpdate = channels["hangarUpdate"];
        sound.takeDamage = channels["takeDamage"];
        return sound;
    }
}
