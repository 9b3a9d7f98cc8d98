using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Particles;

namespace Rotorfront.Ui;

/// <summary>
/// Small helper on effect and screen objects: an explosion hides itself once its particles are
/// done; animation events call <see cref="FadeScreen"/> (the fade screen's dispatch) and
/// <see cref="Disapper"/> (hide at the end of an animation).
/// </summary>
public sealed class EventScript : Behaviour
{
    private ParticleEffect? ps;

    public void Disapper() => SceneObject.SetActive(false);

    /// <summary>
    /// The fade dispatch: every navigation flag that is set is handled, always in this order, so
    /// two requests made during one fade lead to two switches; the fade screen hides itself last.
    /// </summary>
    public void FadeScreen()
    {
        UIManager ui = UIManager.Instance;
        SoundManager sound = SoundManager.Instance;
        if (ui.ToHome)
        {
            sound.StopMusic(sound.mapTheme);
            sound.PlayMusic(sound.menuTheme);
            ui.ToHome = false;
            ui.SwitchToHome();
        }

        if (ui.ToOptions)
        {
            ui.ToOptions = false;
            ui.SwitchToOptions();
        }

        if (ui.ToControls)
        {
            ui.ToControls = false;
            ui.SwitchToControls();
        }

        if (ui.ToDisplay)
        {
            ui.ToDisplay = false;
            ui.SwitchToDisplay();
        }

        if (ui.ToTutorials)
        {
            ui.ToTutorials = false;
            ui.SwitchToTutorials();
        }

        if (ui.ToGame)
        {
            sound.StopMusic(sound.mapTheme);
            sound.StopMusic(sound.menuTheme);
            ui.ToGame = false;
            ui.SwitchToGame();
        }

        if (ui.ToMap)
        {
            Time.TimeScale = 1f;

            // Tested before the switch hides them: only the home, results and ending screens play the menu theme.
            if (ui.homeScreen.ActiveSelf || ui.overScreen.ActiveSelf || ui.endingScreen.ActiveSelf)
            {
                sound.StopMusic(sound.menuTheme);
            }

            ui.ToMap = false;
            ui.SwitchToMap();
        }

        if (ui.ToHangar)
        {
            ui.ToHangar = false;
            ui.SwitchToHangar();
        }

        if (ui.ToOver)
        {
            // The mission is over: a pause taken in its last frame must not freeze the results.
            Time.TimeScale = 1f;
            sound.PlayMusic(sound.menuTheme);
            ui.ToOver = false;
            ui.SwitchToGameOver();
        }

        if (ui.ToEnding)
        {
            ui.ToEnding = false;
            ui.SwitchToEnding();
        }

        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        if (Tag == Const.EXPLOSION_TAG)
        {
            ps = SceneObject.GetComponent<ParticleEffect>();
        }
    }

    protected override void OnFrame()
    {
        if (Tag == Const.EXPLOSION_TAG && ps is { IsStopped: true })
        {
            SceneObject.SetActive(false);
        }
    }
}
