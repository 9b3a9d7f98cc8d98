/*
 * Plays missions through the menus and checks what the game keeps of them: the chosen difficulty,
 * the records per mission and difficulty, and the diamonds paid for medals. The flight tests seed
 * the settings, enter a mission, write the controller's counters by hand, end the flight with a
 * win or a crash, and wait for the results. They then compare the settings with the results
 * screen. The counters have to be written after the entry and before the end, because the results
 * are drawn from them. Other tests call the record functions directly, with no flight at all.
 */
using Rotorfront.GameData;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

public class CampaignRecordsTests
{
    /// <summary>
    /// The second number is the hit points one hit takes. The test fires three hits, so Hard must
    /// cost 3 × 15 = 45 and Easy 3 × 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 5)]
    [InlineData(Difficulty.Normal, 10)]
    [InlineData(Difficulty.Hard, 15)]
    public void TheDifficultyChosenInTheOptionsSetsWhatAHitCostsAndTheResultsSayWhichWasPlayed(Difficulty difficulty, int perHit)
    {
        Support.MissionDriver game = Support.MissionDriver.Start();
        game.Go("OptionsButton");
        game.Host.Press(ButtonOf(difficulty));
        game.Go("OptionsBackButton");
        game.EnterAndTouch(1);
        game.Step();

        game.ShootHelicopter(3);
        game.Step();

        Assert.Equal(game.Player.StartHitPoints - (3 * perHit), game.Player.HitPoints);
        // The death sequence ends the mission without further hits, so the hit points compared
        // above stay the result of the three shots alone.
        game.Player.StartSequence("Die");
        UIManager ui = UIManager.Instance;
        game.StepUntil(() => ui.overScreen.ActiveSelf, 5f, "the results");
        Assert.Equal(DifficultyRules.Caption(difficulty), ui.playedDifficulty.Text);
        // The setting holds the enum's own number, which is why a stored -1 reads as Easy and 1 as
        // Hard in the next test.
        Assert.Equal((int)difficulty, game.Scene.Settings.GetInt(PlayerPreferences.DIFFICULTY, 0));
    }

    /// <summary>
    /// Builds the button's object name from the caption: the first letter stays as it is and the
    /// rest is lowered, so a caption "HARD" gives "DifficultyHard". Renaming a caption therefore
    /// also needs the button renamed.
    /// </summary>
    private static string ButtonOf(Difficulty difficulty)
    {
        string caption = DifficultyRules.Caption(difficulty);
        return "Difficulty" + caption[0] + caption[1..].ToLowerInvariant();
    }

    /// <summary>
    /// Null leaves the key unset, and 7 is outside the known numbers; both must fall back to
    /// Normal.
    /// </summary>
    [Theory]
    [InlineData(null, Difficulty.Normal)]
    [InlineData(-1, Difficulty.Easy)]
    [InlineData(1, Difficulty.Hard)]
    [InlineData(7, Difficulty.Normal)]
    public void AStoredDifficultyReadsAsOneOfTheThreeAndNormalIsTheDefault(int? stored, Difficulty read)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            if (stored is int value)
            {
                s.SetInt(PlayerPreferences.DIFFICULTY, value);
            }
        });
        Assert.Equal(read, PlayerPreferences.ChosenDifficulty(game.Settings));
        game.Go("OptionsButton");
        DifficultyOption option = game.Host.Find("OptionsScreen").GetComponent<DifficultyOption>()!;
        // The option's buttons stand in the same order as DifficultyRules.All, so the index of the
        // read difficulty is also the index of the one button in the chosen colour.
        int lit = Array.IndexOf(DifficultyRules.All, read);
        for (int i = 0; i < option.buttons.Length; i++)
        {
            Assert.Equal(i == lit ? option.chosenColor : option.otherColor, option.buttons[i].Color);
        }
    }

    [Fact]
    public void EachMissionKeepsItsRecordsPerDifficultyAndOnlyAWinHasATime()
    {
        // A first-time flag of 0 keeps the flight from being the training one, mission 2 has to be
        // unlocked to be flown, and difficulty 1 is Hard.
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(2), 1);
            s.SetInt(PlayerPreferences.DIFFICULTY, 1);
        });

        // A loss with many kills: kills and rescues are records, a loss has no time.
        game.Fly(2);
        game.Controller.KilledEnemy = 12;
        game.Controller.parachutistAmount = 2;
        game.Controller.EnemyBonus = 300;
        game.Crash();
        game.AwaitResults();
        // The score comes from EnemyBonus, and a time of 0 means that no win has been timed yet.
        Assert.Equal(new MissionRecord(300, 0f, 12, 2), MissionRecords.Read(game.Settings, 2, Difficulty.Hard));
        game.Go("ResultsOkButton");

        // A win with fewer kills, some seconds of play later: the time is its first, the kills stay.
        game.FlyFromMap(2);
        // With the touch released and the time scale back at 1, the four stepped seconds count in
        // full as mission time.
        game.Host.ReleaseTouch();
        game.Host.Scene.Time.TimeScale = 1f;
        game.Host.StepSeconds(4f);
        game.Controller.KilledEnemy = 5;
        game.Controller.parachutistAmount = 3;
        game.Controller.EnemyBonus = 250;
        game.Controller.Victory();
        game.AwaitResults();

        // Each value is kept on its own merit: score 300 beats 250 and 12 kills beat 5, both from
        // the loss, while 3 rescues beat the earlier 2.
        MissionRecord hard = MissionRecords.Read(game.Settings, 2, Difficulty.Hard);
        Assert.Equal((300, 12, 3), (hard.BestScore, hard.MostKills, hard.Rescues));
        // The upper bound leaves room for the few frames flown besides the four seconds.
        Assert.InRange(hard.FastestWin, 4f, 4.1f);
        // The mark for a new best follows the score, so a first time and more rescues do not light
        // it when 250 falls short of 300.
        Assert.False(game.Ui.newBest.ActiveSelf);
        Assert.Equal("300", game.Ui.bestScore.Text);

        // Nothing was kept for the other difficulties or missions.
        Assert.Equal(default, MissionRecords.Read(game.Settings, 2, Difficulty.Normal));
        Assert.Equal(default, MissionRecords.Read(game.Settings, 1, Difficulty.Hard));
    }

    [Theory]
    [InlineData(5f, 9f, 5f)]
    [InlineData(9f, 5f, 5f)]
    [InlineData(5f, 5f, 5f)]
    public void OnlyAQuickerWinReplacesTheFastestTime(float first, float second, float kept)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        // Zero stands for "no time", so it is not accepted as a record even while nothing is
        // stored.
        Assert.False(MissionRecords.Update(game.Settings, 3, Difficulty.Normal, 0, 0, 0, 0f).Time);
        Assert.True(MissionRecords.Update(game.Settings, 3, Difficulty.Normal, 0, 0, 0, first).Time);
        // Only a strictly smaller time counts: 5 after 9 is a record, 5 after 5 is not.
        Assert.Equal(second < first, MissionRecords.Update(game.Settings, 3, Difficulty.Normal, 0, 0, 0, second).Time);
        // A null time is no record and leaves the stored one alone, as the read below confirms.
        Assert.False(MissionRecords.Update(game.Settings, 3, Difficulty.Normal, 0, 0, 0, null).Time);
        Assert.Equal(kept, MissionRecords.Read(game.Settings, 3, Difficulty.Normal).FastestWin);
    }

    /// <summary>
    /// Rounding to tenths must carry into the seconds, so 9.96 reads 0:10.0. Zero and NaN are no
    /// times and show dashes.
    /// </summary>
    [Theory]
    [InlineData(65.24f, "1:05.2")]
    [InlineData(9.96f, "0:10.0")]
    [InlineData(0f, "-:--.-")]
    [InlineData(float.NaN, "-:--.-")]
    public void ATimeReadsAsMinutesSecondsAndTenths(float seconds, string text) =>
        Assert.Equal(text, MissionRecords.TimeText(seconds));

    [Theory]
    [InlineData("-5", 0)]
    [InlineData("40", 40)]
    public void ATamperedRecordReadsAsNoneBelowZero(string stored, int read)
    {
        // The settings are written as raw JSON, so the negative values reach the reader without
        // passing through the game's own setters.
        string json = "{\"ints\":{\"" + MissionRecords.Key(MissionRecords.MOST_KILLS, Difficulty.Easy, 4) + "\":" + stored + "},\"floats\":{\"" + MissionRecords.Key(MissionRecords.FASTEST_WIN, Difficulty.Easy, 4) + "\":-3}}";
        MenuGame game = MenuGame.Start(new Rotorfront.Platform.Settings.MemorySettingsStorage(System.Text.Encoding.UTF8.GetBytes(json)));
        MissionRecord record = MissionRecords.Read(game.Settings, 4, Difficulty.Easy);
        Assert.Equal(read, record.MostKills);
        Assert.Equal(0f, record.FastestWin);
        // Won stays false even in the row with 40 kills, because the time of -3 reads as none.
        Assert.False(record.Won);
    }

    /// <summary>The records' keys as the settings file holds them, beside the game's own keys.</summary>
    [Theory]
    [InlineData(MissionRecords.BEST_SCORE, Difficulty.Normal, 3, "record.normal.bestScoreLvl3")]
    [InlineData(MissionRecords.FASTEST_WIN, Difficulty.Hard, 6, "record.hard.fastestWinLvl6")]
    [InlineData(MissionRecords.RESCUES, Difficulty.Easy, 1, "record.easy.rescuesLvl1")]
    public void EachRecordHasAKeyOfItsOwn(string record, Difficulty difficulty, int mission, string key) =>
        Assert.Equal(key, MissionRecords.Key(record, difficulty, mission));

    /// <summary>
    /// The rows separate the medals: only the rescue is new in the second (12), only the full kill
    /// in the third (15), so the boss accounts for 37 - 12 - 15 = 10 in the first. In the last,
    /// boss and rescue are already held and 4 of 10 kills earn nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5, true, 37)]
    [InlineData(true, false, 5, false, 12)]
    [InlineData(true, true, 0, true, 15)]
    [InlineData(true, true, 5, false, 0)]
    public void MedalsPayDiamondsTheFirstTimeEachIsEarnedThroughTheCredit(bool bossBefore, bool rescueBefore, int rescued, bool killedAll, int paid)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(3), 1);
            s.SetInt(Keys.KillBossMedal(3), bossBefore ? 1 : 0);
            s.SetInt(Keys.RescueMedal(3), rescueBefore ? 1 : 0);
            // Starting from 3 diamonds shows that the payment is added to the balance: the first
            // row must end at 40.
            s.SetFloat(Const.DIAMOND, 3f);
        });
        game.Fly(3);
        game.Controller.enemyAmount = 10;
        game.Controller.KilledEnemy = killedAll ? 10 : 4;
        game.Controller.parachutistAmount = rescued;

        game.Controller.Victory();
        game.AwaitResults();

        Assert.Equal(3f + paid, game.Diamonds);
        Assert.Equal("+" + paid, game.Ui.diamondsEarned.Text);
        Assert.Equal(Rotorfront.Platform.NumberText.Float(3f + paid), game.Ui.totalDiamondInOver.Text);
        Assert.Equal(game.Ui.totalDiamondInOver.Text, game.Ui.totalDiamondInMap.Text);
        // A win is the first one exactly when the boss medal was not yet held.
        Assert.Equal(!bossBefore, game.Controller.FirstWin);

        // The same medals won again pay nothing more.
        game.Go("ResultsOkButton");
        // The results lead back to the map, so the second flight starts from there. The counters
        // are set again to earn the same medals.
        game.FlyFromMap(3);
        game.Controller.enemyAmount = 10;
        game.Controller.KilledEnemy = killedAll ? 10 : 4;
        game.Controller.parachutistAmount = rescued;
        game.Controller.Victory();
        game.AwaitResults();
        Assert.Equal(3f + paid, game.Diamonds);
        Assert.Equal("+0", game.Ui.diamondsEarned.Text);
        Assert.False(game.Controller.FirstWin);
    }

    /// <summary>
    /// The training flight is won and the ordinary mission is lost; neither may pay.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoDiamondsComeFromTheTrainingFlightOrAMissionLost(bool training)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, training ? 1 : 0));
        game.Fly(1);
        if (training)
        {
            game.Controller.Victory();
        }
        else
        {
            game.Crash();
        }

        game.AwaitResults();

        Assert.Equal(0f, game.Diamonds);
        Assert.Equal("+0", game.Ui.diamondsEarned.Text);
        // The training win does record a boss medal, under level 0, and still brings no diamonds.
        // The loss leaves that key at 0.
        Assert.Equal(training ? 1 : 0, game.Settings.GetInt(Keys.KillBossMedal(0), 0));
    }

    [Fact]
    public void EveryMedalOfTheCampaignTogetherBuysAboutHalfOfTheDroneTrack()
    {
        // The sum runs over the level each upgrade starts from, 0 up to one below the maximum, so
        // every step of the track is counted once.
        float track = 0f;
        for (int level = 0; level < Rotorfront.SceneBuilding.Tuning.MaxDronesLevel; level++)
        {
            track += UpgradeTrack.DiamondsPerLevel(level);
        }

        // Each medal pays once per mission, so this is the most the campaign's medals can bring.
        // Changing a reward, the mission count or an upgrade price moves the ratio checked below.
        float medals = Rotorfront.SceneBuilding.Screens.MapScreen.MissionCount * (MedalRewards.BOSS + MedalRewards.RESCUE + MedalRewards.KILL_ALL);
        Assert.InRange(medals / track, 0.4f, 0.6f);
    }
}
