/*
 * Checks the player's stored preferences from both ends: presses on the options screen must reach
 * the audio mix, the pips and the store, and stored values must come back inside their range after
 * a restart. Volumes run from 0 to 1 in tenths, and each tenth is one lit pip. Switching a channel
 * off changes its pip colours but not its level. Some tests load raw JSON to cover stores the
 * game's own buttons would not have written.
 */
using System.Text;
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

public class PreferencesTests
{
    [Fact]
    public void VolumeLevelsChangeInTenthsStayInRangeReachTheMixAndAreRemembered()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("OptionsButton");
        game.Press("MusicVolumeDown");
        game.Press("MusicVolumeDown");
        game.Press("EffectsVolumeUp");
        // Both volumes start at 1. Music falls to 0.8 and then gets far more presses than it
        // needs, so it must stop at 1.
        for (int i = 0; i < 15; i++)
        {
            game.Press("MusicVolumeUp");
        }

        for (int i = 0; i < 4; i++)
        {
            game.Press("EffectsVolumeDown");
        }

        Assert.Equal(1f, game.Host.Audio.Mix.MusicVolume);
        // The early EffectsVolumeUp at full volume must be dropped, not saved up: four steps down
        // from 1 give 0.6, whereas from 1.1 they would give 0.7. Four decimals allow for float
        // rounding.
        Assert.Equal(0.6f, game.Host.Audio.Mix.EffectsVolume, 4);

        MenuGame again = game.Restart();
        again.Host.Step();
        Assert.Equal(0.6f, again.Host.Audio.Mix.EffectsVolume, 4);
        // The fallback is 1, so a level that was not saved cannot pass as 0.6.
        Assert.Equal(0.6f, again.Settings.GetFloat(PlayerPreferences.EFFECTS_VOLUME, 1f), 4);
    }

    [Fact]
    public void EachVolumeShowsAsManyLitPipsAsItHasTenthsAfterEveryPress()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(PlayerPreferences.MUSIC_VOLUME, 0.3f);
        });
        game.Go("OptionsButton");
        VolumeControl volume = game.Ui.SceneObject.GetComponent<VolumeControl>()!;
        Assert.NotEqual(volume.onColor, volume.offColor);
        // Counts the lit pips from the left and requires all the rest to be unlit, so a gap in the
        // row fails instead of being miscounted. At 0.3 the first three are lit and the result is
        // 3.
        int Lit(UiImage[] pips)
        {
            Assert.All(pips, p => Assert.True(p.Color == volume.onColor || p.Color == volume.offColor));
            int lit = pips.TakeWhile(p => p.Color == volume.onColor).Count();
            Assert.All(pips.Skip(lit), p => Assert.Equal(volume.offColor, p.Color));
            return lit;
        }

        Assert.Equal((3, 10), (Lit(volume.musicPips), Lit(volume.effectsPips)));
        game.Press("MusicVolumeUp");
        game.Press("EffectsVolumeDown");
        Assert.Equal((4, 9), (Lit(volume.musicPips), Lit(volume.effectsPips)));
        // Compared without tolerance, so a press must land on the tenth itself and not on a sum
        // that has drifted.
        Assert.Equal((0.4f, 0.9f), (game.Host.Audio.Mix.MusicVolume, game.Host.Audio.Mix.EffectsVolume));
    }

    /// <summary>
    /// The two channels hold different levels, 3 and 6 pips, so dimming or changing the wrong row
    /// shows up.
    /// </summary>
    [Theory]
    [InlineData("MusicToggle", true)]
    [InlineData("SoundToggle", false)]
    public void ASwitchedOffChannelsPipsDimAtTheirLevelAndLightAgainWhenItIsSwitchedOn(string toggle, bool music)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(PlayerPreferences.MUSIC_VOLUME, 0.3f);
            s.SetFloat(PlayerPreferences.EFFECTS_VOLUME, 0.6f);
        });
        game.Go("OptionsButton");
        VolumeControl volume = game.Ui.SceneObject.GetComponent<VolumeControl>()!;
        (UiImage[] pressed, int level) = music ? (volume.musicPips, 3) : (volume.effectsPips, 6);
        (UiImage[] other, int otherLevel) = music ? (volume.effectsPips, 6) : (volume.musicPips, 3);

        game.Press(toggle);
        AssertPips(pressed, level, volume.mutedColor, volume.mutedOffColor);
        AssertPips(other, otherLevel, volume.onColor, volume.offColor);

        // Changing the level of a silent channel keeps it dim.
        game.Press(music ? "MusicVolumeUp" : "EffectsVolumeUp");
        // The level still moves while the channel is off, from 3 to 4 for music or 6 to 7 for
        // effects, and the next toggle must light that new level.
        AssertPips(pressed, level + 1, volume.mutedColor, volume.mutedOffColor);

        game.Press(toggle);
        AssertPips(pressed, level + 1, volume.onColor, volume.offColor);
    }

    [Fact]
    public void AChannelStoredAsOffShowsDimPipsFromTheStart()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Const.MUSIC, 0);
        });
        game.Go("OptionsButton");
        VolumeControl volume = game.Ui.SceneObject.GetComponent<VolumeControl>()!;

        // No volume is stored, so both rows show ten pips; being off dims the music row without
        // emptying it.
        AssertPips(volume.musicPips, 10, volume.mutedColor, volume.mutedOffColor);
        AssertPips(volume.effectsPips, 10, volume.onColor, volume.offColor);
        Assert.True(volume.mutedColor.A < volume.onColor.A && volume.mutedOffColor.A < volume.offColor.A, "the dimmed pips are fainter than the lit and unlit ones");
    }

    /// <summary>
    /// Checks the whole row: pips below index lit have the first colour and the rest the second.
    /// With lit at 3, pips 0 to 2 are lit.
    /// </summary>
    private static void AssertPips(UiImage[] pips, int lit, Rotorfront.Platform.Drawing.Color litColor, Rotorfront.Platform.Drawing.Color unlitColor)
    {
        for (int i = 0; i < pips.Length; i++)
        {
            Assert.Equal(i < lit ? litColor : unlitColor, pips[i].Color);
        }
    }

    [Fact]
    public void AStoreFromAnOlderBuildLoadsWithEveryKeyAndGetsTheDefaultPreferences()
    {
        // This store has no volume or fullscreen keys, so those must come from defaults while the
        // existing progress is kept.
        byte[] older = Encoding.UTF8.GetBytes("""{"ints":{"armorLvl":4,"unlockedLvl2":1,"music":0},"floats":{"coin":750}}""");
        MenuGame game = MenuGame.Start(new MemorySettingsStorage(older));
        game.Host.Step(2);

        Assert.Equal(4, game.Settings.GetInt(Const.ARMOR_LEVEL, 1));
        Assert.Equal(1, game.Settings.GetInt(Keys.UnlockedLevel(2), 0));
        Assert.Equal(750f, game.Coins);
        Assert.Equal(1f, game.Host.Audio.Mix.MusicVolume);
        Assert.False(PlayerPreferences.Fullscreen(game.Settings));
    }

    /// <summary>
    /// Limits apply on reading: -3 becomes 0 and 7 becomes 1. A value inside the range is returned
    /// as stored, so 0.35 is not rounded to a tenth.
    /// </summary>
    [Theory]
    [InlineData("-3", 0f)]
    [InlineData("7", 1f)]
    [InlineData("0.35", 0.35f)]
    public void ATamperedVolumeIsReadInsideItsRange(string stored, float read)
    {
        // The number is written unquoted, so it reaches the store as a JSON number and skips the
        // limits on the volume buttons.
        string json = "{\"floats\":{\"" + PlayerPreferences.MUSIC_VOLUME + "\":" + stored + "}}";
        var store = new SettingsStore(new MemorySettingsStorage(Encoding.UTF8.GetBytes(json)), new Rotorfront.Platform.Services.MemoryLog());
        Assert.Equal(read, PlayerPreferences.Volume(store, PlayerPreferences.MUSIC_VOLUME));
    }

    [Fact]
    public void LosingTheWindowPausesAMissionInPlayThroughItsPauseMenuAndNothingElse()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        // On the home screen there is no mission to pause, so the call reports false.
        Assert.False(GameWindowRules.PauseMission(game.Host.Scene));

        game.Fly(1);
        Assert.True(GameWindowRules.PauseMission(game.Host.Scene));
        Assert.Equal(0f, game.Host.Scene.Time.TimeScale);
        Assert.True(game.Host.IsShown("ResumeButton"));
        // The mission is already paused, so a second loss of the window reports false and the menu
        // stays usable for the resume that follows.
        Assert.False(GameWindowRules.PauseMission(game.Host.Scene));

        game.Press("ResumeButton");
        game.Host.StepUntil(() => game.Host.Scene.Time.TimeScale == 1f, 300, "the count after resuming");
    }
}
