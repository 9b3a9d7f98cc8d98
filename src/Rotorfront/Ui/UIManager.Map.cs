using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>The mission map: unlocked missions, their medals, choosing one and going on to the hangar.</summary>
public sealed partial class UIManager
{
    public Color color;
    public SceneObject mapScreen = null!;
    public TextLabel totalCoinInMap = null!;
    public TextLabel totalDiamondInMap = null!;
    public TextLabel missionName = null!;
    public SceneObject unlockNotify = null!;
    public TextLabel lvlNeedUnlock = null!;
    public List<Animator> levelAnim = [];
    /// <summary>
    /// May hold fewer entries than levelAnim; CheckMap then leaves the later missions without an
    /// objectives panel.
    /// </summary>
    public List<SceneObject> levelObjectives = [];
    public Sprite unlockedLevel = null!;

    /// <summary>The selected mission's records and medals.</summary>
    public MissionRecordCard? recordCard;

    /// <summary>One per mission button, mission 1 first: the lock springing open when the map leads on to it.</summary>
    public List<SceneObject> unlockFlourish = [];

    /// <summary>Shown on the map once the last mission has been won.</summary>
    public SceneObject? campaignComplete;

    /// <summary>
    /// The last mission pressed, locked or not, which is why Play checks the unlock entry again.
    /// </summary>
    private int temp_level;

    // The mission the next map entry leads on to after a first win (0: none).
    private int leadOnTo;

    public void SwitchToMap()
    {
        SoundManager sound = SoundManager.Instance;
        if (sound.MusicOn && !sound.mapTheme.IsPlaying)
        {
            sound.mapTheme.Play();
        }

        homeScreen.SetActive(false);
        tutorialsScreen.SetActive(false);
        overScreen.SetActive(false);
        hangar.SetActive(false);
        endingScreen.SetActive(false);
        mapScreen.SetActive(true);
        CheckMap();
        int flourish = TakeLeadOn();
        totalCoinInMap.Text = NumberText.Float(Wallet.Balance(Settings, Const.COIN));
        totalDiamondInMap.Text = NumberText.Float(Wallet.Balance(Settings, Const.DIAMOND));
        // A broken store can hold any number here: the map names, highlights and picks the nearest
        // mission it has (the stored number itself is left as it is).
        int n = Math.Clamp(Settings.GetInt(Const.LAST_LEVEL, 1), 1, Math.Max(1, levelAnim.Count));
        if (levelAnim.Count > 0)
        {
            levelAnim[n - 1].Play();
        }

        missionName.Text = "MISSION " + NumberText.Int(n);
        GameController.Instance.mapLevel = n;
        recordCard?.Show(n);
        campaignComplete?.SetActive(levelAnim.Count > 0 && Settings.GetInt(Keys.KillBossMedal(levelAnim.Count), 0) == 1);
        if (flourish == n)
        {
            // Led on as if the player had pressed the new mission: the pin moves there, its lock springs open.
            HighlightOnly(n);
            sound.PlaySound(sound.levelMapSelect);
            if (n - 1 < unlockFlourish.Count)
            {
                unlockFlourish[n - 1].SetActive(true);
            }
        }

        // The map names and highlights this mission, so Play must lead to it without a second
        // press on its button (a dead Play right after a start gave no sign of why).
        if (Settings.GetInt(Keys.UnlockedLevel(n), 0) == 1)
        {
            temp_level = n;
        }
    }

    public void ChooseMission_Onclick(int level)
    {
        temp_level = level;
        SoundManager sound = SoundManager.Instance;
        if (Settings.GetInt(Keys.UnlockedLevel(level), 0) == 1)
        {
            HighlightOnly(level);
            missionName.Text = "MISSION " + NumberText.Int(level);
            Settings.SetInt(Const.LAST_LEVEL, level);
            GameController.Instance.mapLevel = level;
            recordCard?.Show(level);
            sound.PlaySound(sound.levelMapSelect);
        }
        else
        {
            lvlNeedUnlock.Text = NumberText.Int(level - 1);
            unlockNotify.SetActive(true);
            sound.PlaySound(sound.needToUnlock);
        }
    }

    public void Play()
    {
        if (Settings.GetInt(Keys.UnlockedLevel(temp_level), 0) != 1)
        {
            return;
        }

        fadeScreen.SetActive(true);
        ToHangar = true;
        PlayClick();
    }

    /// <summary>
    /// After the first win of <paramref name="mission"/> the next map entry opens on the mission after
    /// it, stored as the one last chosen. Past the last mission there is nothing to lead on to.
    /// </summary>
    public void LeadOnAfterFirstWin(int mission)
    {
        leadOnTo = mission >= 1 && mission < levelAnim.Count ? mission + 1 : 0;
    }

    public void OKBtn2_Onclick()
    {
        unlockNotify.SetActive(false);
        PlayClick();
    }

    /// <summary>Plays <paramref name="level"/>'s button and stops every other one, shrinking its marker to nothing.</summary>
    private void HighlightOnly(int level)
    {
        for (int b = levelAnim.Count; b >= 1; b--)
        {
            Animator anim = levelAnim[b - 1];
            if (b == level)
            {
                anim.Play();
            }
            else
            {
                anim.Stop();
                if (MarkerOf(anim) is { } marker)
                {
                    marker.Transform.LocalScale = new Vector3(0f, 0f, 1f);
                }
            }
        }
    }

    /// <summary>Stores the mission a first win leads on to as the one last chosen; returns it, or 0.</summary>
    private int TakeLeadOn()
    {
        int next = leadOnTo;
        leadOnTo = 0;
        if (next < 1 || Settings.GetInt(Keys.UnlockedLevel(next), 0) != 1)
        {
            return 0;
        }

        Settings.SetInt(Const.LAST_LEVEL, next);
        return next;
    }

    /// <summary>The marker of a mission button: the second image on the button or below it.</summary>
    private static UiImage? MarkerOf(Animator button)
    {
        // Inactive images are included so that a hidden marker still counts and the second
        // position stays the same.
        List<UiImage> images = button.SceneObject.GetComponentsInChildren<UiImage>(includeInactive: true);
        return images.Count > 1 ? images[1] : null;
    }

    private void CheckMap()
    {
        for (int i = levelAnim.Count - 1; i >= 0; i--)
        {
            int m = i + 1;
            // Locked missions are skipped, not reset, so they keep the look the scene gave them.
            if (Settings.GetInt(Keys.UnlockedLevel(m), 0) != 1)
            {
                continue;
            }

            SceneObject button = levelAnim[i].SceneObject;
            if (button.GetComponent<UiImage>() is { } own)
            {
                own.Sprite = unlockedLevel;
            }

            if (button.GetComponentInChildren<TextLabel>(includeInactive: true) is { } number)
            {
                number.Color = color;
            }

            if (i >= levelObjectives.Count)
            {
                continue;
            }

            SceneObject panel = levelObjectives[i];
            panel.SetActive(true);
            // Read after the panel is switched on, because this search does not ask for inactive
            // images. The order of the images matters: 0 is the boss medal, 1 the rescue medal, 2
            // the kill-all medal.
            List<UiImage> slots = panel.GetComponentsInChildren<UiImage>();
            if (Settings.GetInt(Keys.KillBossMedal(m), 0) == 1)
            {
                ShowMapMedal(slots, 0, killBossSpr);
            }

            if (Settings.GetInt(Keys.RescueMedal(m), 0) == 1)
            {
                ShowMapMedal(slots, 1, rescueSpr);
            }

            if (Settings.GetInt(Keys.KillAllMedal(m), 0) == 1)
            {
                ShowMapMedal(slots, 2, killAllSpr);
            }
        }
    }

    private static void ShowMapMedal(List<UiImage> slots, int slot, Sprite earned)
    {
        if (slot >= slots.Count)
        {
            return;
        }

        UiImage image = slots[slot];
        image.Sprite = earned;
        image.SetNativeSize();
        // Scales down from the native size set just before, so a sprite 200 wide is drawn 30 wide.
        image.Transform.LocalScale = new Vector3(0.15f, 0.15f, 1f);
    }
}
