/*
 * Plays the mission map of a headless game through its buttons and checks which mission it names,
 * selects, animates and stores, and which medals and records it shows. Most tests seed a store,
 * enter the map with Go("StartButton") and then compare the labels, Controller.mapLevel and the
 * stored LAST_LEVEL. These agree after a press on an unlocked mission, but can part when the
 * stored number lies outside the map. Missions count from 1 and the UI arrays from 0, so the
 * helpers at the end subtract one. The last test leaves the selection aside and checks the
 * positions of badges and medals.
 */
using System.Numerics;
using Rotorfront.Assets.Art;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public class MapTests
{
    [Fact]
    public void OnTheVeryFirstStartTheMapNamesMissionOneAndOnlyItLooksUnlocked()
    {
        // Nothing is seeded: mission 1 gets its unlock from the frames MenuGame steps while it
        // starts.
        MenuGame game = MenuGame.Start();

        game.Go("StartButton");

        Assert.Equal("MISSION 1", game.Ui.missionName.Text);
        Assert.Equal(1, game.Controller.mapLevel);
        // A playing animation is the mark of the selected mission; the loop below expects the
        // other five to stand still.
        Assert.True(Animation(game, 1).IsPlaying);
        Assert.Equal("ui.map.mission.unlocked", Badge(game, 1).Sprite!.Id);
        // Ui.color is the number colour of an unlocked mission, so the locked ones must differ
        // from it.
        Assert.Equal(game.Ui.color, game.Host.Find("Mission1Number").GetComponent<TextLabel>()!.Color);
        Assert.True(game.Ui.levelObjectives[0].ActiveSelf);
        for (int mission = 2; mission <= 6; mission++)
        {
            Assert.Equal("ui.map.mission.locked", Badge(game, mission).Sprite!.Id);
            Assert.NotEqual(game.Ui.color, game.Host.Find($"Mission{mission}Number").GetComponent<TextLabel>()!.Color);
            // A locked mission hides its whole medal panel, not just the single medals.
            Assert.False(game.Ui.levelObjectives[mission - 1].ActiveSelf);
            Assert.False(Animation(game, mission).IsPlaying);
        }

        Assert.Equal("0", game.Ui.totalCoinInMap.Text);
        Assert.Equal("0", game.Ui.totalDiamondInMap.Text);
    }

    [Fact]
    public void TheMapShowsTheStoredCoinsAndDiamondsEachInItsOwnCounter()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            // The two amounts differ, so counters that were swapped would fail.
            s.SetFloat(Const.COIN, 1234f);
            s.SetFloat(Const.DIAMOND, 56f);
        });

        game.Go("StartButton");

        Assert.Equal("1234", game.Ui.totalCoinInMap.Text);
        Assert.Equal("56", game.Ui.totalDiamondInMap.Text);
    }

    [Fact]
    public void ChoosingAnUnlockedMissionSelectsItAndShrinksTheOtherMarkersUntilTheirAnimationReturns()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Keys.UnlockedLevel(2), 1);
            s.SetInt(Keys.UnlockedLevel(3), 1);
        });
        game.Go("StartButton");
        // Lets the map run for a while, so the press meets an animation already under way.
        game.Host.Step(20);

        game.Press("Mission3");

        Assert.True(Animation(game, 3).IsPlaying);
        Assert.False(Animation(game, 1).IsPlaying);
        // Width and height go to zero while z stays 1. Mission 5 is locked and shrinks just as the
        // unlocked mission 1 does.
        Assert.Equal(new Vector3(0f, 0f, 1f), Marker(game, 1).LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 1f), Marker(game, 5).LocalScale);
        Assert.Equal("MISSION 3", game.Ui.missionName.Text);
        Assert.Equal(3, game.Settings.GetInt(Const.LAST_LEVEL, 1));
        Assert.Equal(3, game.Controller.mapLevel);
        // No sounds were cleared since the start, so a count of one also shows that entering the
        // map does not play the selection sound.
        Assert.Equal(1, game.Plays("levelMapSelect"));

        // Ten frames on, the marker of the chosen mission stands at full size.
        game.Host.Step(10);
        Assert.Equal(1f, Marker(game, 3).LocalScale.X);

        game.Go("PlayButton");
        Assert.True(game.Ui.hangar.ActiveSelf);
    }

    [Fact]
    public void RightAfterARestartPlayLeadsToTheMissionTheMapNames()
    {
        MenuGame first = MenuGame.StartWith(s => s.SetInt(Keys.UnlockedLevel(2), 1));
        first.Go("StartButton");
        first.Press("Mission2");

        // Restart steps one more frame before it reuses the storage, and that frame writes the
        // choice out.
        MenuGame game = first.Restart();
        game.Go("StartButton");
        Assert.Equal("MISSION 2", game.Ui.missionName.Text);
        // Nothing was pressed in this run: entering the map alone has to turn the stored number
        // into a selection.
        Assert.Equal(2, game.Controller.mapLevel);
        Assert.True(Animation(game, 2).IsPlaying);
        // Clears the click of the start button, so the count below belongs to Play alone.
        game.ForgetSounds();

        game.Go("PlayButton");
        Assert.True(game.Ui.hangar.ActiveSelf);
        Assert.Equal(1, game.Plays("click"));
        Assert.Equal(2, game.Controller.mapLevel);
    }

    /// <summary>
    /// Mission 3 exists but is locked; 99 is brought down to mission 6, which is locked too;
    /// mission 2 is unlocked, so Play may leave the map.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(99, false)]
    [InlineData(2, true)]
    public void OnEntryTheMapSelectsTheMissionItNamesOnlyWhenThatMissionIsUnlocked(int lastLevel, bool playLeads)
    {
        // Mission 3 was chosen once, then the store lost its unlock (or never had one).
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Keys.UnlockedLevel(2), 1);
            s.SetInt(Const.LAST_LEVEL, lastLevel);
        });
        game.Go("StartButton");

        game.Press("PlayButton");
        // Sixty frames are about a second, well beyond the 0.3 second fade, so a change of screen
        // would have happened by now. A fixed wait suits the cases in which no fade is expected.
        game.Host.Step(60);

        Assert.Equal(playLeads, game.Ui.hangar.ActiveSelf);
        Assert.Equal(!playLeads, game.Ui.mapScreen.ActiveSelf);
    }

    [Fact]
    public void AfterALockedPressTheNextMapEntrySelectsTheNamedMissionAgain()
    {
        MenuGame game = MenuGame.Start();
        game.Go("StartButton");
        game.Press("Mission4");
        game.Press("UnlockOkButton");
        game.Press("PlayButton");
        game.Host.Step(60);
        // Confirms that the locked press did block Play; without this the recovery below would
        // prove nothing.
        Assert.True(game.Ui.mapScreen.ActiveSelf);

        // Leaving and entering again is what restores the selection. No mission is pressed in
        // between.
        game.Go("MapHomeButton");
        game.Go("StartButton");
        game.Go("PlayButton");

        Assert.True(game.Ui.hangar.ActiveSelf);
        Assert.Equal(1, game.Controller.mapLevel);
    }

    [Fact]
    public void ALockedMissionShowsWhichMissionToWinFirstAndLeavesTheSelectionAlone()
    {
        MenuGame game = MenuGame.Start();
        game.Go("StartButton");
        game.Press("Mission1");

        game.Press("Mission4");

        Assert.True(game.Ui.unlockNotify.ActiveSelf);
        // The notice names the mission before the one pressed: 4 needs 3.
        Assert.Equal("3", game.Ui.lvlNeedUnlock.Text);
        Assert.Equal(1, game.Plays("needToUnlock"));
        Assert.Equal("MISSION 1", game.Ui.missionName.Text);
        Assert.Equal(1, game.Settings.GetInt(Const.LAST_LEVEL, 1));
        Assert.Equal(1, game.Controller.mapLevel);
        Assert.True(Animation(game, 1).IsPlaying);

        // Earlier presses have clicked already, so the OK button is judged by the difference of
        // one.
        int clicks = game.Plays("click");
        game.Press("UnlockOkButton");
        Assert.False(game.Ui.unlockNotify.ActiveSelf);
        Assert.Equal(clicks + 1, game.Plays("click"));

        // Play follows the mission last pressed, which is locked, although mission 1 is still named.
        game.Press("PlayButton");
        game.Host.Step(60);
        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.False(game.Ui.hangar.ActiveSelf);
    }

    [Fact]
    public void TheMapShowsEachUnlockedMissionsEarnedMedalsAndLeavesTheOtherSlotsAsTheyWere()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Keys.UnlockedLevel(2), 1);
            s.SetInt(Keys.KillBossMedal(1), 1);
            s.SetInt(Keys.KillAllMedal(1), 1);
            s.SetInt(Keys.RescueMedal(2), 1);
            // Mission 3 has a medal stored but no unlock, so its panel must stay hidden and its
            // slot empty.
            s.SetInt(Keys.KillBossMedal(3), 1);
        });

        // The slots start out at another size and scale, so only the map's own sizing can bring them right.
        foreach (UiImage slot in new[] { Slot(game, 2, 0), Slot(game, 2, 1) })
        {
            slot.Transform.LocalScale = Vector3.One;
            slot.SceneObject.GetComponent<UiRect>()!.Size = new Vector2(10f, 20f);
        }

        game.Go("StartButton");

        AssertSlots(game, 1, "ui.medal.boss", "ui.medal.none", "ui.medal.killall");
        AssertSlots(game, 2, "ui.medal.none", "ui.medal.rescue", "ui.medal.none");
        UiImage earned = Slot(game, 2, 1);
        // An earned medal takes the size of its sprite and is scaled by 0.15, so a sprite 200 wide
        // would be drawn 30 wide.
        Assert.Equal(new Vector3(0.15f, 0.15f, 1f), earned.Transform.LocalScale);
        Assert.Equal(new Vector2(earned.Sprite!.Width, earned.Sprite.Height), earned.SceneObject.GetComponent<UiRect>()!.Size);
        // The slot without a medal keeps the size and scale set by hand above, which shows that
        // the map resizes earned slots only.
        Assert.Equal(Vector3.One, Slot(game, 2, 0).Transform.LocalScale);
        Assert.Equal(new Vector2(10f, 20f), Slot(game, 2, 0).SceneObject.GetComponent<UiRect>()!.Size);
        Assert.False(game.Ui.levelObjectives[2].ActiveSelf);
        Assert.Equal("ui.medal.none", Slot(game, 3, 0).Sprite!.Id);
    }

    /// <summary>
    /// The stored number is held to the range 1 to 6: 99 opens on mission 6, 0 and -3 on mission 1.
    /// </summary>
    [Theory]
    [InlineData(99, 6)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void AStoredLastMissionOutsideTheMapOpensTheMapOnTheNearestMission(int lastLevel, int highlighted)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.LAST_LEVEL, lastLevel));

        game.Go("StartButton");

        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.Equal("MISSION " + NumberText.Int(highlighted), game.Ui.missionName.Text);
        Assert.Equal(highlighted, game.Controller.mapLevel);
        // Entry corrects what is shown but does not write it back; the odd value stays in the
        // store until a mission is chosen.
        Assert.Equal(lastLevel, game.Settings.GetInt(Const.LAST_LEVEL, 1));
        Assert.True(Animation(game, highlighted).IsPlaying);

        // The highlighted mission may be locked, as 6 is here, so an unlocked one is pressed
        // before Play.
        game.Press("Mission1");
        game.Go("PlayButton");
        Assert.True(game.Ui.hangar.ActiveSelf);
        Assert.Equal(1, game.Controller.mapLevel);
    }

    [Fact]
    public void TheFirstWinOfAMissionLeadsTheMapOnToTheNextAsIfItWerePressed()
    {
        // No boss medal is stored for mission 1, which makes the coming victory its first.
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Fly(1);
        game.Controller.Victory();
        game.AwaitResults();
        // Fly pressed Mission1 on the way, so the sounds are cleared to count only what the return
        // to the map plays.
        game.ForgetSounds();

        game.Go("ResultsOkButton");

        Assert.Equal("ui.map.mission.unlocked", Badge(game, 2).Sprite!.Id);
        Assert.Equal("ui.medal.boss", Slot(game, 1, 0).Sprite!.Id);
        Assert.Equal("MISSION 2", game.Ui.missionName.Text);
        Assert.Equal(2, game.Controller.mapLevel);
        // The step to the next mission is stored as a press would store it, so it also survives
        // the restart below.
        Assert.Equal(2, game.Settings.GetInt(Const.LAST_LEVEL, 1));
        Assert.True(Animation(game, 2).IsPlaying);
        Assert.False(Animation(game, 1).IsPlaying);
        Assert.Equal(Vector3.Zero with { Z = 1f }, Marker(game, 1).LocalScale);
        Assert.Equal(1, game.Plays("levelMapSelect"));

        // The lock springs open once and is gone when its flourish is over.
        SceneObject flourish = game.Ui.unlockFlourish[1];
        // Index 1 belongs to mission 2, the one just unlocked.
        Assert.True(flourish.ActiveSelf);
        game.Host.StepSeconds(1.5f);
        Assert.False(flourish.ActiveSelf);

        // Play goes straight on to the new mission, and the choice outlives the run.
        game.Go("PlayButton");
        Assert.True(game.Ui.hangar.ActiveSelf);
        Assert.Equal(2, game.Controller.mapLevel);
        MenuGame again = game.Restart();
        again.Go("StartButton");
        Assert.Equal("MISSION 2", again.Ui.missionName.Text);
        // The flourish belongs to the moment of the win. A later run finds mission 2 unlocked
        // already and must not play it again.
        Assert.False(again.Ui.unlockFlourish[1].ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWinAfterTheFirstOrALossLeavesTheSelectionAsTheLastChosen(bool won)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            // The boss medal and the unlock of mission 2 stand for an earlier win, so neither
            // outcome opens anything new.
            s.SetInt(Keys.KillBossMedal(1), 1);
            s.SetInt(Keys.UnlockedLevel(2), 1);
        });
        game.Fly(1);
        if (won)
        {
            game.Controller.Victory();
        }
        else
        {
            game.Crash();
        }

        game.AwaitResults();
        game.Go("ResultsOkButton");

        Assert.Equal("MISSION 1", game.Ui.missionName.Text);
        Assert.Equal(1, game.Controller.mapLevel);
        // Covers the flourish of every mission, since no lock may spring open here.
        Assert.All(game.Ui.unlockFlourish, f => Assert.False(f.ActiveSelf));
    }

    [Fact]
    public void TheRecordCardShowsTheSelectedMissionsRecordsOnTheChosenDifficultyAndItsMedalsInWords()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(2), 1);
            s.SetInt(Keys.RescueMedal(2), 1);
            s.SetInt(MissionRecords.Key(MissionRecords.BEST_SCORE, Difficulty.Normal, 2), 680);
            // 83.4 seconds are one minute and 23.4 seconds, shown as 1:23.4.
            s.SetFloat(MissionRecords.Key(MissionRecords.FASTEST_WIN, Difficulty.Normal, 2), 83.4f);
            s.SetInt(MissionRecords.Key(MissionRecords.MOST_KILLS, Difficulty.Normal, 2), 41);
            s.SetInt(MissionRecords.Key(MissionRecords.RESCUES, Difficulty.Normal, 2), 5);
            // The hard record differs from the normal one, so a card reading the wrong difficulty
            // would show 680 in place of 90.
            s.SetInt(MissionRecords.Key(MissionRecords.BEST_SCORE, Difficulty.Hard, 2), 90);
        });
        game.Go("StartButton");
        Rotorfront.Ui.MissionRecordCard card = game.Ui.recordCard!;
        // No last mission is stored, so the card opens on mission 1, which has no records: the
        // score reads 0 and the time a row of dashes.
        Assert.Equal(("RECORDS ON NORMAL", "0", "-:--.-"), (card.title.Text, card.best.Text, card.fastest.Text));

        game.Press("Mission2");
        Assert.Equal(("680", "1:23.4", "41", "5/5"), (card.best.Text, card.fastest.Text, card.kills.Text, card.rescues.Text));
        // Conditions and medals share one order, boss, rescue, kill all, so index 1 is the rescue
        // in both lists.
        Assert.Equal(["DESTROY THE BOSS", "RESCUE ALL FIVE", "DESTROY EVERY ENEMY"], card.conditions.Select(c => c.Text));
        Assert.Equal(["ui.medal.none", "ui.medal.rescue", "ui.medal.none"], card.medals.Select(m => m.Sprite!.Id));
        Assert.Equal(card.earnedText, card.conditions[1].Color);
        Assert.Equal(card.notEarnedText, card.conditions[0].Color);

        // A locked mission pressed leaves the card on the selected one.
        game.Press("Mission4");
        Assert.Equal("680", card.best.Text);
        game.Press("UnlockOkButton");

        // The value 1 selects hard, as the title below shows. The map is left and entered again so
        // that the card is filled anew.
        game.Settings.SetInt(PlayerPreferences.DIFFICULTY, 1);
        game.Go("MapHomeButton");
        game.Go("StartButton");
        // Mission 2 is still the last one chosen. It has a hard score but no hard win, so the time
        // falls back to dashes.
        Assert.Equal(("RECORDS ON HARD", "90", "-:--.-"), (card.title.Text, card.best.Text, card.fastest.Text));
    }

    private static Animator Animation(MenuGame game, int mission) => game.Ui.levelAnim[mission - 1];

    /// <summary>
    /// The badge image sits on the same scene object as the mission's animator.
    /// </summary>
    private static UiImage Badge(MenuGame game, int mission) => Animation(game, mission).SceneObject.GetComponent<UiImage>()!;

    /// <summary>
    /// Looked up by name, unlike the badge; this is the object whose scale drops to zero when
    /// another mission is chosen.
    /// </summary>
    private static Transform Marker(MenuGame game, int mission) => game.Host.Find($"Mission{mission}Marker").Transform;

    /// <summary>
    /// Inactive children are included because a locked mission hides its panel and its slots must
    /// still be readable. Slot 0 is the boss, 1 the rescue, 2 the kill-all medal.
    /// </summary>
    private static UiImage Slot(MenuGame game, int mission, int slot) =>
        game.Ui.levelObjectives[mission - 1].GetComponentsInChildren<UiImage>(includeInactive: true)[slot];

    private static void AssertSlots(MenuGame game, int mission, string boss, string rescue, string killAll)
    {
        Assert.Equal(boss, Slot(game, mission, 0).Sprite!.Id);
        Assert.Equal(rescue, Slot(game, mission, 1).Sprite!.Id);
        Assert.Equal(killAll, Slot(game, mission, 2).Sprite!.Id);
    }

    /// <summary>
    /// With every mission unlocked and every medal earned, each badge sits on its painted place and
    /// each medal lies clear of the route, of every badge and of the map's buttons.
    /// </summary>
    [Fact]
    public void BadgesSitOnTheirPlacesAndTheMedalsKeepClearOfTheRouteTheBadgesAndTheButtons()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            for (int m = 1; m <= 6; m++)
            {
                s.SetInt(Keys.UnlockedLevel(m), 1);
                s.SetInt(Keys.KillBossMedal(m), 1);
                s.SetInt(Keys.RescueMedal(m), 1);
                s.SetInt(Keys.KillAllMedal(m), 1);
            }
        });
        game.Go("StartButton");

        var route = new List<Vector2>();
        // There is one leg fewer than there are places. Each leg is sampled at 101 points from 0
        // to 1, both ends included.
        for (int leg = 0; leg + 1 < MapLayout.Places.Count; leg++)
        {
            for (int k = 0; k <= 100; k++)
            {
                (float x, float y) = MapLayout.RoutePoint(leg, k / 100f);
                route.Add(new Vector2(x, y));
            }
        }

        var badges = new List<WorldRect>();
        for (int mission = 1; mission <= 6; mission++)
        {
            WorldRect badge = Rect(game, "Mission" + mission);
            (float px, float py) = MapLayout.Places[mission - 1];
            // The centre must match the layout exactly; no tolerance is given.
            Assert.Equal(new Vector2(px, py), badge.Center);
            badges.Add(badge);
        }

        string[] buttons = ["MapHomeButton", "MapTutorialButton", "PlayButton", "MapTopBar"];
        var medals = new List<(string, WorldRect)>();
        foreach (SceneObject panel in game.Ui.levelObjectives)
        {
            // Only active slots are asked for, which suffices because every mission is unlocked
            // and shows its panel.
            foreach (UiImage slot in panel.GetComponentsInChildren<UiImage>())
            {
                WorldRect rect = slot.SceneObject.GetComponent<UiRect>()!.Resolve().Rect;
                string name = slot.SceneObject.Name;
                Assert.InRange(rect.Width, 30f, 50f);
                // Measured from the nearest edge of the medal to each sampled point, so a medal
                // lying over the route has distance 0 and fails.
                Assert.All(route, p => Assert.True(Distance(rect, p) >= 8f, $"{name} at {rect} lies on the route at {p}"));
                Assert.All(badges, b => Assert.False(Overlap(rect, b), $"{name} overlaps a badge"));
                Assert.All(buttons, b => Assert.False(Overlap(rect, Rect(game, b)), $"{name} lies under {b}"));
                // Compares with the medals gathered so far. The current one is added afterwards,
                // so each pair is checked once and no medal meets itself.
                Assert.All(medals, other => Assert.False(Overlap(rect, other.Item2), $"{name} overlaps {other.Item1}"));
                medals.Add((name, rect));
            }
        }

        // Six missions with three medals each. The count also keeps the loops above from passing
        // on an empty map.
        Assert.Equal(18, medals.Count);
    }

    private static WorldRect Rect(MenuGame game, string name) => game.Host.Find(name).GetComponent<UiRect>()!.Resolve().Rect;

    /// <summary>
    /// Shared edges do not count as an overlap, since the comparisons are strict.
    /// </summary>
    private static bool Overlap(WorldRect a, WorldRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Distance from a point to the nearest part of a rectangle, 0 inside it. For a rectangle from
    /// (10, 10) to (40, 40) and the point (43, 44), dx is 3 and dy is 4, which gives 5.
    /// </summary>
    private static float Distance(WorldRect r, Vector2 p)
    {
        float dx = MathF.Max(MathF.Max(r.Min.X - p.X, 0f), p.X - r.Max.X);
        float dy = MathF.Max(MathF.Max(r.Min.Y - p.Y, 0f), p.Y - r.Max.Y);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
