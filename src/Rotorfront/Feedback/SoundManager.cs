using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;

namespace Rotorfront.Feedback;

/// <summary>
/// Holds every sound of the game. Callers play and stop channels through <see cref="PlaySound"/>,
/// <see cref="StopSound"/>, <see cref="PlayMusic"/> and <see cref="StopMusic"/>, which apply the
/// sound gate: effects only while "sound" reads 1, music only while "music" reads 1, read at each step.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private static readonly SceneSingleton<SoundManager> instance = new();

    public AudioChannel menuTheme = null!;
    public AudioChannel mapTheme = null!;
    public AudioChannel click = null!;
    public AudioChannel gameplayTheme = null!;
    public AudioChannel playerExplode = null!;
    public AudioChannel chopGoingLoop = null!;
    public AudioChannel enemyShootSinger = null!;
    public AudioChannel enemyShootSpread = null!;
    public AudioChannel enemyShootRocket = null!;
    public AudioChannel rescue = null!;
    public AudioChannel getCoin = null!;
    public AudioChannel explodeTower = null!;
    public AudioChannel enemySmallExplode = null!;
    public AudioChannel enemyMediumExplode = null!;
    public AudioChannel shootHitEnemy = null!;
    public AudioChannel victory = null!;
    public AudioChannel levelMapSelect = null!;
    public AudioChannel needToUnlock = null!;
    public AudioChannel nextStep = null!;
    public AudioChannel hangarUpdate = null!;
    public AudioChannel takeDamage = null!;

    public static SoundManager Instance => instance.Value!;

    /// <summary>The channel names, in the board's order.</summary>
    public static readonly string[] ChannelNames =
    [
        "menuTheme", "mapTheme", "click", "gameplayTheme", "playerExplode", "chopGoingLoop",
        "enemyShootSinger", "enemyShootSpread", "enemyShootRocket", "rescue", "getCoin", "explodeTower",
        "enemySmallExplode", "enemyMediumExplode", "shootHitEnemy", "victory", "levelMapSelect",
        "needToUnlock", "nextStep", "hangarUpdate", "takeDamage",
    ];

    /// <summary>True when effects may play ("sound" reads exactly 1, default 1).</summary>
    public bool SoundOn => Settings.GetInt(Const.SOUND, 1) == 1;

    /// <summary>True when music may play ("music" reads exactly 1, default 1).</summary>
    public bool MusicOn => Settings.GetInt(Const.MUSIC, 1) == 1;

    /// <summary>Plays an effect through the sound gate.</summary>
    public void PlaySound(AudioChannel channel)
    {
        if (SoundOn)
        {
            channel.Play();
        }
    }

    /// <summary>Stops an effect through the sound gate.</summary>
    public void StopSound(AudioChannel channel)
    {
        if (SoundOn)
        {
            channel.Stop();
        }
    }

    /// <summary>Plays a music channel through the music gate.</summary>
    public void PlayMusic(AudioChannel channel)
    {
        if (MusicOn)
        {
            channel.Play();
        }
    }

    /// <summary>Stops a music channel through the music gate.</summary>
    public void StopMusic(AudioChannel channel)
    {
        if (MusicOn)
        {
            channel.Stop();
        }
    }

    /// <summary>The channel of a given name (tools and tests).</summary>
    public AudioChannel Channel(string name) => name switch
    {
        "menuTheme" => menuTheme,
        "mapTheme" => mapTheme,
        "click" => click,
        "gameplayTheme" => gameplayTheme,
        "playerExplode" => playerExplode,
        "chopGoingLoop" => chopGoingLoop,
        "enemyShootSinger" => enemyShootSinger,
        "enemyShootSpread" => enemyShootSpread,
        "enemyShootRocket" => enemyShootRocket,
        "rescue" => rescue,
        "getCoin" => getCoin,
        "explodeTower" => explodeTower,
        "enemySmallExplode" => enemySmallExplode,
        "enemyMediumExplode" => enemyMediumExplode,
        "shootHitEnemy" => shootHitEnemy,
        "victory" => victory,
        "levelMapSelect" => levelMapSelect,
        "needToUnlock" => needToUnlock,
        "nextStep" => nextStep,
        "hangarUpdate" => hangarUpdate,
        "takeDamage" => takeDamage,
        _ => throw new KeyNotFoundException($"no sound channel '{name}'"),
    };

    protected override void OnCreate()
    {
        if (!instance.TryClaim(this))
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnFirstFrame() => PlayMusic(menuTheme);
}
