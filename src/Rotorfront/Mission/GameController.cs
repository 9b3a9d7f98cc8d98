using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
using Rotorfront.Ui;

namespace Rotorfront.Mission;

/// <summary>
/// Runs a mission: its counters and flags, the pools of enemies, explosions and coins, the scenery
/// of each mission, the level scripts, victory and the end of the mission.
/// </summary>
public sealed partial class GameController : Behaviour
{
    private static readonly SceneSingleton<GameController> instance = new();

    /// <summary>
    /// The six pool lists stay null until SetUp runs in OnFirstFrame, so pool methods must not be
    /// called earlier.
    /// </summary>
    public List<SceneObject> enemyListT1 = null!;
    public List<SceneObject> enemyListT2 = null!;
    public List<SceneObject> enemyListT3 = null!;
    public List<SceneObject> explosionList = null!;
    public List<SceneObject> coinList = null!;
    public List<SceneObject> effectCoinList = null!;
    /// <summary>
    /// Victory compares this with KilledEnemy for equality, so both must count the same enemies or
    /// the kill-all medal is missed.
    /// </summary>
    public int enemyAmount;

    public SceneObject enemyPrefabT1 = null!;
    public SceneObject enemyHolderT1 = null!;
    public SceneObject enemyPrefabT2 = null!;
    public SceneObject enemyHolderT2 = null!;
    public SceneObject enemyPrefabT3 = null!;
    public SceneObject enemyHolderT3 = null!;
    public SceneObject bigBoss = null!;
    public float endPosBigBoss;
    public SceneObject normalBoss = null!;
    public SceneObject normalBoss2 = null!;
    public SceneObject explosionPrefab = null!;
    public SceneObject explosionHolder = null!;
    public SceneObject coinPrefab = null!;
    public SceneObject coinHolder = null!;
    public SceneObject effectCoinPrefab = null!;
    public SceneObject effectCoinHolder = null!;
    public SceneObject parachutist = null!;
    public int mapLevel;
    /// <summary>
    /// Entries 0 to 4 belong to missions 1 to 5; the last one serves the introduction and mission
    /// 6. Adding a root at the end changes what those two show.
    /// </summary>
    public SceneObject[] mapLevels = [];

    /// <summary>
    /// The plans read the respawn waits through delegates, so a new value counts from the next time
    /// a script asks for it.
    /// </summary>
    public float enemyRespawnT1_level0 = 1f;
    public float enemyRespawnT2_level0 = 1f;

    public Texture jungleGround = null!;
    public Texture jungleForeground = null!;
    public MeshRenderer bgMesh_level1 = null!;
    public MeshRenderer frMesh_level1 = null!;
    public float enemyRespawnT1_level1 = 1f;
    public float enemyRespawnT2_level1 = 1f;
    public SceneObject[] bonusCoin_level1 = [];
    public SceneObject[] obstacles_level1 = [];

    public Texture desertGround = null!;
    public Texture desertForeground = null!;
    public MeshRenderer bgMesh_level2 = null!;
    public MeshRenderer frMesh_level2 = null!;
    public float enemyRespawnT1_level2 = 1f;
    public float enemyRespawnT2_level2 = 1f;
    public SceneObject[] bonusCoin_level2 = [];
    public SceneObject[] obstacles_level2 = [];
    public SceneObject[] belvedere_level2 = [];

    public Texture jungleGround2 = null!;
    public Texture jungleForeground2 = null!;
    public MeshRenderer bgMesh_level3 = null!;
    public MeshRenderer frMesh_level3 = null!;
    public float enemyRespawnT1_level3 = 1f;
    public float enemyRespawnT2_level3 = 1f;
    public SceneObject[] bonusCoin_level3 = [];
    public SceneObject[] obstacles_level3 = [];
    public SceneObject[] belvedere_level3 = [];

    public Texture snowGround = null!;
    public Texture snowForeground = null!;
    public MeshRenderer bgMesh_level4 = null!;
    public MeshRenderer frMesh_level4 = null!;
    public float enemyRespawnT1_level4 = 1f;
    public float enemyRespawnT3_level4 = 1f;
    public SceneObject[] bonusCoin_level4 = [];
    public SceneObject[] obstacles_level4 = [];
    public SceneObject[] belvedere_level4 = [];

    public Texture cityForeground = null!;
    public MeshRenderer frMesh_level5 = null!;
    public float enemyRespawnT1_level5 = 1f;
    public float enemyRespawnT3_level5 = 1f;
    public SceneObject[] bonusCoin_level5 = [];
    public SceneObject[] obstacles_level5 = [];
    public SceneObject[] belvedere_level5 = [];

    public float enemyRespawnT1_level6 = 1f;
    public float enemyRespawnT3_level6 = 1f;
    public SceneObject[] bonusCoin_level6 = [];
    public SceneObject[] obstacles_level6 = [];
    public SceneObject[] belvedere_level6 = [];

    // Set once the results step has been asked for in this mission: a boss shot down after the
    // helicopter exploded must not bank the mission's coins a second time.
    private bool resultsRequested;

    // Game time (paused time left out) of the mission's first touch.
    private double startTime;

    public static GameController Instance => instance.Value!;

    /// <summary>
    /// True once the mission's coins are banked (the results were asked for): from then on no coin
    /// is caught, so the results show exactly what reached the bank.
    /// </summary>
    public bool CoinsBanked => resultsRequested;

    public int parachutistAmount { get; set; }

    public float Coin { get; set; }

    public int KilledEnemy { get; set; }

    public int EnemyBonus { get; set; }

    public int BossBonus { get; set; }

    public int RescueBonus { get; set; }

    public bool StartFire { get; set; }

    public bool BossDead_1 { get; set; }

    public bool BossDead_2 { get; set; }

    public bool GameOver { get; set; }

    public bool Win { get; set; }

    /// <summary>The mission's score.</summary>
    public int Score => EnemyBonus + BossBonus + RescueBonus;

    /// <summary>The difficulty this mission is played on, taken at its first touch.</summary>
    public Difficulty PlayedDifficulty { get; private set; }

    /// <summary>Seconds of play from the first touch to the victory; 0 until the mission is won.</summary>
    public float WinSeconds { get; private set; }

    /// <summary>True when this victory was the mission's first (its boss medal had not been earned before).</summary>
    public bool FirstWin { get; private set; }

    /// <summary>Diamonds this victory paid for medals earned for the first time.</summary>
    public int MedalDiamonds { get; private set; }

    /// <summary>
    /// Each rescue adds 10 to the score through RescueBonus: three rescues give 30 on top of the
    /// enemy and boss bonuses.
    /// </summary>
    public void Rescue()
    {
        parachutistAmount++;
        UIManager.Instance.AddParachutist(parachutistAmount);
        RescueBonus += 10;
        UpdateScore();
    }

    public void UpdateScore()
    {
        // The introduction shows no score; its bonuses still add up in Score.
        if (mapLevel != 0)
        {
            UIManager.Instance.scoreText.SetNumber(Score);
        }
    }

    public void UpdateCoin()
    {
        Coin += 5;
        TextLabel coins = UIManager.Instance.coinText;
        // The upper bound also keeps the cast to int in range. Coin at 10 becomes 15 and takes the
        // integer path; 12.5 becomes 17.5 and goes through NumberText.
        if (Coin == MathF.Floor(Coin) && Coin >= 0f && Coin < 1e6f)
        {
            // Whole coins read the same in the integer form, and that one is written without a string.
            coins.SetNumber((int)Coin);
        }
        else
        {
            coins.Text = NumberText.Float(Coin);
        }
    }

    public void Reset()
    {
        GameOver = false;
        Win = false;
        StartFire = false;
        bigBoss.SetActive(false);
        normalBoss.SetActive(false);
        normalBoss2.SetActive(false);
        enemyAmount = 0;
        BossBonus = 0;
        RescueBonus = 0;
        KilledEnemy = 0;
        EnemyBonus = 0;
        parachutistAmount = 0;
        Coin = 0;
        BossDead_1 = false;
        BossDead_2 = false;
        resultsRequested = false;
        WinSeconds = 0f;
        FirstWin = false;
        MedalDiamonds = 0;
        ResetMap();
    }

    public void Victory()
    {
        // The mission already ended (the helicopter exploded, or the mission was left): a boss
        // brought down by a bullet still in flight changes nothing any more.
        if (GameOver || resultsRequested || PlayerController.Instance.Dead)
        {
            return;
        }

        SoundManager sound = SoundManager.Instance;
        sound.StopMusic(sound.gameplayTheme);
        if (sound.SoundOn)
        {
            sound.chopGoingLoop.Stop();
            sound.victory.Play();
        }

        Win = true;
        StopAllSequences();
        WinSeconds = MathF.Max((float)(Time.Time - startTime), Time.DeltaTime);
        FirstWin = Settings.GetInt(Keys.KillBossMedal(mapLevel), 0) != 1;
        MedalDiamonds = Earn(Keys.KillBossMedal(mapLevel), true, MedalRewards.BOSS)
            + Earn(Keys.RescueMedal(mapLevel), parachutistAmount == 5, MedalRewards.RESCUE)
            + Earn(Keys.KillAllMedal(mapLevel), KilledEnemy == enemyAmount, MedalRewards.KILL_ALL);
        if (MedalDiamonds > 0)
        {
            // Paid the way a bought credit is, so every screen's diamond total follows.
            UIManager.Instance.Purchase("D" + NumberText.Int(MedalDiamonds));
        }

        Settings.SetInt(Keys.UnlockedLevel(mapLevel + 1), 1);
        Log.Write("fjfj01");
        StartSequence(nameof(EndLevel));
    }

    /// <summary>
    /// Hands over to the results screen at most once per mission; later calls (a second ending of
    /// the same mission) are ignored. Returns true when this call made the hand-over.
    /// </summary>
    public bool RequestResults()
    {
        if (resultsRequested)
        {
            return false;
        }

        // Set before the call into the UI, so a nested request during GameOver() is already
        // refused.
        resultsRequested = true;
        UIManager.Instance.GameOver();
        return true;
    }

    protected override void OnCreate()
    {
        if (!instance.TryClaim(this))
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnFirstFrame() => SetUp();

    /// <summary>
    /// Stores a medal this victory earned and returns the diamonds it pays: its reward the first time
    /// a campaign mission's medal is earned, nothing when it was earned before (or for the training flight).
    /// </summary>
    private int Earn(string key, bool earned, int reward)
    {
        if (!earned)
        {
            return 0;
        }

        bool first = Settings.GetInt(key, 0) != 1;
        Settings.SetInt(key, 1);
        return first && mapLevel >= 1 ? reward : 0;
    }

    /// <summary>
    /// The waits add up to 3: the helicopter is halted and the victory panel shown after 1.5, the
    /// results follow 1.5 later. GameOver stays false until then, while Win is already true.
    /// </summary>
    private IEnumerator<float> EndLevel()
    {
        Log.Write("fjfj0");
        yield return 1.5f;
        PlayerController.Instance.Halt();
        UIManager.Instance.victory.SetActive(true);
        yield return 1.5f;
        GameOver = true;
        Log.Write("fjfj1");
        RequestResults();
    }

    /// <summary>
    /// Does nothing when mapLevel names no mission, since PlanOf then returns null.
    /// </summary>
    private void ResetMap() => PlanOf(mapLevel)?.ClearRoad();
}
