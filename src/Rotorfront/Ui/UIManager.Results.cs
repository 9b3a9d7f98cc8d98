using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;

namespace Rotorfront.Ui;

/// <summary>The in-mission display (hit points, rescues, score, coins) and the results screen after a mission.</summary>
public sealed partial class UIManager
{
    public SceneObject inGame = null!;
    public SceneObject victory = null!;
    public UiRect hpBar = null!;
    public TextLabel rescueText = null!;
    public TextLabel scoreText = null!;
    public TextLabel coinText = null!;
    public SceneObject overScreen = null!;
    public TextLabel totalCoinInOver = null!;
    public TextLabel totalDiamondInOver = null!;
    public SceneObject notifyLevel_0 = null!;
    public SceneObject notifyNormalLevel = null!;
    public UiImage killBossMedal = null!;
    public UiImage rescueMedal = null!;
    public UiImage killAllMedal = null!;
    public Sprite killBossSpr = null!;
    public Sprite rescueSpr = null!;
    public Sprite killAllSpr = null!;
    public Sprite starSpr = null!;
    public TextLabel missionResult = null!;
    public TextLabel enemyKillBonus = null!;
    public TextLabel bossBonus = null!;
    public TextLabel rescueBonus = null!;
    public TextLabel score = null!;
    public TextLabel bestScore = null!;

    /// <summary>The coins this mission brought in, shown on the results of every mission.</summary>
    public TextLabel coinsEarned = null!;

    /// <summary>Shown on the results when the mission's score beat this mission's best on this difficulty.</summary>
    public SceneObject newBest = null!;

    /// <summary>The diamonds this mission's new medals paid, shown beside the coins it brought in.</summary>
    public TextLabel diamondsEarned = null!;

    /// <summary>The difficulty the mission was played on.</summary>
    public TextLabel playedDifficulty = null!;

    public void SetPlayerHP(int HP, int originalHP)
    {
        // The cast keeps the fraction: 30 of 120 gives 0.25, where whole-number division would
        // give 0. Zero or negative hit points empty the bar instead of mirroring it with a
        // negative scale.
        float x = HP > 0 ? (float)HP / originalHP : 0f;
        hpBar.Transform.LocalScale = new Vector3(x, 1f, 1f);
    }

    /// <summary>
    /// Writes amount as the count itself; no running sum is kept here, so callers pass the total so
    /// far.
    /// </summary>
    public void AddParachutist(int amount) => rescueText.SetNumber(amount, "/5");

    public void GameOver()
    {
        // Each call adds the mission's coins to the stored balance, so it must run once per
        // mission. The results screen only reads that balance.
        Wallet.Add(Settings, Const.COIN, GameController.Instance.Coin);
        Scene.Advertising.ShowInterstitialOrLoad();
        fadeScreen.SetActive(true);
        ToOver = true;
        Log.Write("Gameoverscene");
    }

    public void SwitchToGameOver()
    {
        inGame.SetActive(false);
        victory.SetActive(false);
        overScreen.SetActive(true);
        totalCoinInOver.Text = NumberText.Float(Wallet.Balance(Settings, Const.COIN));
        totalDiamondInOver.Text = NumberText.Float(Wallet.Balance(Settings, Const.DIAMOND));
        GameController controller = GameController.Instance;
        coinsEarned.Text = "+" + NumberText.Float(controller.Coin);
        diamondsEarned.Text = "+" + NumberText.Int(controller.MedalDiamonds);
        playedDifficulty.Text = DifficultyRules.Caption(controller.PlayedDifficulty);
        newBest.SetActive(false);
        if (controller.mapLevel != 0)
        {
            enemyKillBonus.Text = NumberText.Int(controller.EnemyBonus);
            bossBonus.Text = NumberText.Int(controller.BossBonus);
            rescueBonus.Text = NumberText.Int(controller.RescueBonus);
            int missionScore = controller.EnemyBonus + controller.BossBonus + controller.RescueBonus;
            score.Text = NumberText.Int(missionScore);

            // The game-wide best is kept as it always was; the screen compares with this mission's own.
            if (Wallet.BestScore(Settings) < missionScore)
            {
                Settings.SetInt(Const.BEST_SCORE, missionScore);
            }

            bool won = controller.Win && !PlayerController.Instance.Dead;
            RecordsBeaten beaten = MissionRecords.Update(Settings, controller.mapLevel, controller.PlayedDifficulty, missionScore, controller.KilledEnemy, controller.parachutistAmount, won ? controller.WinSeconds : null);
            if (beaten.Score)
            {
                newBest.SetActive(true);
                SoundManager sound = SoundManager.Instance;
                sound.PlaySound(sound.levelMapSelect);
            }

            bestScore.Text = NumberText.Int(MissionRecords.Read(Settings, controller.mapLevel, controller.PlayedDifficulty).BestScore);
            CheckMedal();
            if (won && controller.FirstWin)
            {
                LeadOnAfterFirstWin(controller.mapLevel);
            }

            notifyLevel_0.SetActive(false);
            notifyNormalLevel.SetActive(true);
        }
        else
        {
            notifyLevel_0.SetActive(true);
        }

        missionResult.Text = OutcomeLine(controller.mapLevel, PlayerController.Instance.Dead);
        Log.Write("gameover otherscene");
    }

    /// <summary>
    /// The results' first line. The training flight is no mission of the campaign: it ends as
    /// training, whether its big boss fell or the helicopter did.
    /// </summary>
    public static string OutcomeLine(int mission, bool dead) =>
        mission == 0 ? "TRAINING COMPLETE!" : dead ? "MISSION FAILED!" : "MISSION SUCCESSFUL!";

    public void OKBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        if (EndingDue())
        {
            // The campaign's last mission won for the first time: the finale and credits come first.
            ToEnding = true;
        }
        else
        {
            ToMap = true;
        }

        GameController.Instance.mapLevel = 1;
    }

    /// <summary>
    /// Reads the stored medal entries for the mission, not what happened in this run, so a medal
    /// stored earlier shows as well.
    /// </summary>
    private void CheckMedal()
    {
        int mission = GameController.Instance.mapLevel;
        ShowResultMedal(killBossMedal, Keys.KillBossMedal(mission), killBossSpr);
        ShowResultMedal(rescueMedal, Keys.RescueMedal(mission), rescueSpr);
        ShowResultMedal(killAllMedal, Keys.KillAllMedal(mission), killAllSpr);
    }

    private void ShowResultMedal(UiImage image, string key, Sprite earned)
    {
        // Both outcomes set a sprite, so a medal shown for the previous mission cannot linger. The
        // native size follows the sprite, since the star and the medals may differ in size.
        image.Sprite = Settings.GetInt(key, 0) == 1 ? earned : starSpr;
        image.SetNativeSize();
    }
}
