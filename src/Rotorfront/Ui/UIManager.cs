using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Player;

namespace Rotorfront.Ui;

/// <summary>
/// Owns every screen: home, options, tutorials, mission map, hangar, the in-mission display and the
/// results. Every change of screen goes through the fade transition. This file holds the flow between
/// screens (the flags the fade dispatch reads, the buttons that set them, pause and exit); each screen
/// has its own partial file beside it.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    private static readonly SceneSingleton<UIManager> instance = new();

    public SceneObject fadeScreen = null!;
    public SceneObject homeScreen = null!;
    public SceneObject tutorialsScreen = null!;
    public List<SceneObject> tutorials = [];

    /// <summary>The count shown between the pause menu and the mission running again; none resumes at once.</summary>
    public SceneObject? resumeCountdown;

    private bool toHome;
    private bool toOptions;
    private bool toControls;
    private bool toTutorials;
    private bool toGame;
    private bool toMap;
    private bool toHangar;
    private bool toOver;
    private bool tutorialsFromMap;

    public static UIManager Instance => instance.Value!;

    public bool ToHome { get => toHome; set => toHome = value; }

    public bool ToOptions { get => toOptions; set => toOptions = value; }

    public bool ToControls { get => toControls; set => toControls = value; }

    public bool ToTutorials { get => toTutorials; set => toTutorials = value; }

    public bool ToGame { get => toGame; set => toGame = value; }

    public bool ToMap { get => toMap; set => toMap = value; }

    public bool ToHangar { get => toHangar; set => toHangar = value; }

    public bool ToOver { get => toOver; set => toOver = value; }

    // Screen changes: each shows the fade screen and sets its flag; the fade dispatch does the rest.

    public void TapToStart()
    {
        fadeScreen.SetActive(true);
        ToMap = true;
    }

    public void TutorialBtn_Onclick()
    {
        // Back out of the first page returns to where the tutorials were opened from.
        tutorialsFromMap = mapScreen.ActiveSelf;
        fadeScreen.SetActive(true);
        ToTutorials = true;
        PlayClick();
    }

    public void OptionBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToOptions = true;
        PlayClick();
    }

    public void BackBtn2_Onclick()
    {
        fadeScreen.SetActive(true);
        ToHome = true;
        PlayClick();
    }

    public void HomeBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToHome = true;
        PlayClick();
    }

    public void BackToMap()
    {
        fadeScreen.SetActive(true);
        ToMap = true;
        PlayClick();
    }

    public void Done()
    {
        fadeScreen.SetActive(true);
        ToGame = true;
        PlayClick();
    }

    public void TapTutorial(int number)
    {
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.nextStep);

        // Every page passes its own index; anything else is a wiring fault and must not crash.
        if (number < 0 || number >= tutorials.Count)
        {
            return;
        }

        tutorials[number].SetActive(false);
        if (number < tutorials.Count - 1)
        {
            tutorials[number + 1].SetActive(true);
            return;
        }

        fadeScreen.SetActive(true);
        if (Settings.GetInt(Const.FIRST_TIME_PLAY, 1) == 1)
        {
            ToGame = true;
        }
        else
        {
            ToMap = true;
        }
    }

    /// <summary>Esc on a tutorial page: the page before, or out of the tutorials from the first one.</summary>
    public void BackTutorial(int number)
    {
        if (number < 0 || number >= tutorials.Count)
        {
            return;
        }

        PlayClick();
        if (number > 0)
        {
            tutorials[number].SetActive(false);
            tutorials[number - 1].SetActive(true);
            return;
        }

        fadeScreen.SetActive(true);
        if (tutorialsFromMap)
        {
            ToMap = true;
        }
        else
        {
            ToHome = true;
        }
    }

    public void Pause(SceneObject pauseMenu)
    {
        // Pausing during the count after a resume ends that count: the menu is back.
        resumeCountdown?.SetActive(false);
        pauseMenu.SetActive(true);
        Time.TimeScale = 0f;
        Log.Write("pause diamonds " + NumberText.Float(Settings.GetFloat(Const.DIAMOND, 0f)));
    }

    public void Resume(SceneObject pauseMenu)
    {
        pauseMenu.SetActive(false);

        // Before the first touch nothing moves, so there is nothing to count the player back into.
        if (resumeCountdown is not null && GameController.Instance.StartFire)
        {
            // The mission runs again when the short count is over (the count sets the time scale).
            resumeCountdown.SetActive(true);
            return;
        }

        Time.TimeScale = 1f;
    }

    public void ExitMission(SceneObject pauseMenu)
    {
        SoundManager sound = SoundManager.Instance;
        sound.StopSound(sound.chopGoingLoop);
        sound.StopMusic(sound.gameplayTheme);
        PlayerController.Instance.Abandon();
        GameController controller = GameController.Instance;
        controller.StopAllSequences();
        controller.GameOver = true;
        pauseMenu.SetActive(false);

        // Left after the victory banner came up: it would otherwise greet the next mission.
        victory.SetActive(false);
        inGame.SetActive(false);
        Time.TimeScale = 1f;
        BackToMap();
    }

    public void QuitGame() => Scene.Application.Quit();

    // The switches below are called by the fade dispatch only.

    public void SwitchToHome()
    {
        mapScreen.SetActive(false);
        optionsScreen.SetActive(false);
        tutorialsScreen.SetActive(false);
        homeScreen.SetActive(true);
    }

    public void SwitchToTutorials()
    {
        homeScreen.SetActive(false);
        mapScreen.SetActive(false);
        if (tutorials.Count > 0)
        {
            tutorials[0].SetActive(true);
        }

        tutorialsScreen.SetActive(true);
    }

    public void SwitchToGame()
    {
        GameController controller = GameController.Instance;
        if (Settings.GetInt(Const.FIRST_TIME_PLAY, 1) == 1)
        {
            // The very first entry always plays the introductory mission, whatever was chosen.
            Settings.SetInt(Const.FIRST_TIME_PLAY, 0);
            tutorialsScreen.SetActive(false);
            inGame.SetActive(true);
            controller.mapLevel = 0;
        }
        else
        {
            hangar.SetActive(false);
            inGame.SetActive(true);
            coinText.Text = "0";
            scoreText.Text = "0";
            PlayerController.Instance.SetUp();
            SoundManager sound = SoundManager.Instance;
            sound.PlaySound(sound.chopGoingLoop);
        }

        controller.GetMap();
    }

    protected override void OnCreate()
    {
        if (!instance.TryClaim(this))
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnFirstFrame()
    {
        Settings.SetInt(Keys.UnlockedLevel(1), 1);
        CheckMusicAndSound();
    }

    private static void PlayClick()
    {
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }
}
