using Rotorfront.Platform;
using Rotorfront.Platform.Settings;
using Rotorfront.Controls;
using Rotorfront.Feedback;
using Rotorfront.GameData;

namespace Rotorfront.Tour;

/// <summary>
/// dotnet run --project tools/Rotorfront.Tour -- OUT_DIR sound: a session for the ear, in real time
/// (a step a second) with every sound logged: the home screen's music, the options with the music
/// switched off (the clicks alone), on again, at half volume, then half a minute of screen changes
/// through the map, the hangar and a mission. The sound tests record the sound server meanwhile.
/// </summary>
internal static class SoundTour
{
    public static void Seed(string path)
    {
        var store = new SettingsStore(new FileSettingsStorage(path), new Platform.Services.MemoryLog());
        store.SetInt(Const.FIRST_TIME_PLAY, 0);
        store.SetInt(Keys.UnlockedLevel(1), 1);
        store.SetFloat(PlayerPreferences.MUSIC_VOLUME, 1f);
        store.SetFloat(PlayerPreferences.EFFECTS_VOLUME, 1f);
        store.Flush();
    }

    public static List<(string, Action<Scene>)> Steps()
    {
        var steps = new List<(string, Action<Scene>)>
        {
            ("home", _ => { }),
            ("home music", _ => { }),
            ("home music on", _ => { }),
            ("options", s => Program.Press(s, "OptionsButton")),
            ("options music", _ => { }),
            ("music off", s => Program.Press(s, "MusicToggle")),
            ("silence", _ => { }),
            ("a click in the silence", s => Program.Press(s, "EffectsVolumeUp")),
            ("silence again", _ => { }),
            ("music on", s => Program.Press(s, "MusicToggle")),
            ("music at full", _ => { }),
            ("music at full still", _ => { }),
            ("music at full, last", _ => { }),
            ("music at half", s =>
            {
                for (int i = 0; i < 5; i++)
                {
                    Program.Press(s, "MusicVolumeDown");
                }
            }),
            ("music at half still", _ => { }),
            ("music at half, more", _ => { }),
            ("music at half, last", _ => { }),
            ("music at full again", s =>
            {
                for (int i = 0; i < 5; i++)
                {
                    Program.Press(s, "MusicVolumeUp");
                }
            }),
        };

        // Over half a minute of screen changes, a change every second or two.
        for (int round = 0; round < 3; round++)
        {
            string toHome = round == 0 ? "OptionsBackButton" : "MapHomeButton";
            steps.Add(($"home {round}", s => Program.Press(s, toHome)));
            steps.Add(($"map {round}", s => Program.Press(s, "StartButton")));
            steps.Add(($"mission 1 chosen {round}", s => Program.Press(s, "Mission1")));
            steps.Add(($"hangar {round}", s => Program.Press(s, "PlayButton")));
            steps.Add(($"mission {round}", s => Program.Press(s, "DoneButton")));
            steps.Add(($"mission flying {round}", s => { s.Input.HoldDown(Platform.Ui.HoldSource.Script); s.Input.HoldUp(Platform.Ui.HoldSource.Script); }));
            steps.Add(($"mission still {round}", _ => { }));
            steps.Add(($"pause {round}", s => Program.Press(s, "PauseButton")));
            steps.Add(($"leave {round}", s => { Program.Press(s, "ExitMissionButton"); Program.Press(s, "LeaveMissionButton"); }));
            steps.Add(($"map again {round}", _ => { }));
            steps.Add(($"options from home {round}", s => { Program.Press(s, "MapHomeButton"); }));
            steps.Add(($"options {round}", s => Program.Press(s, "OptionsButton")));
            steps.Add(($"home from options {round}", s => Program.Press(s, "OptionsBackButton")));
            steps.Add(($"map from home {round}", s => Program.Press(s, "StartButton")));
        }

        steps.Add(("the end", _ => { }));
        return steps;
    }
}
