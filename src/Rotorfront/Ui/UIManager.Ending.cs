using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Player;

namespace Rotorfront.Ui;

/// <summary>
/// The ending: after the results of the campaign's first win of its last mission, a short finale and
/// the credits, then the map. Later wins of that mission go straight to the map.
/// </summary>
public sealed partial class UIManager
{
    public SceneObject endingScreen = null!;

    private bool toEnding;

    /// <summary>The navigation flag of the ending, handled by the fade dispatch after the others.</summary>
    public bool ToEnding { get => toEnding; set => toEnding = value; }

    public void SwitchToEnding()
    {
        overScreen.SetActive(false);
        endingScreen.SetActive(true);
    }

    /// <summary>The credits are over, or the player skipped them (a click or Esc): on to the map, once.</summary>
    public void LeaveEnding()
    {
        if (!endingScreen.ActiveSelf || ToMap)
        {
            return;
        }

        fadeScreen.SetActive(true);
        ToMap = true;
        PlayClick();
    }

    /// <summary>True when the results being left are those of the first win of the last mission.</summary>
    private bool EndingDue()
    {
        GameController controller = GameController.Instance;
        return controller.Win && controller.FirstWin && !PlayerController.Instance.Dead
            && levelAnim.Count > 0 && controller.mapLevel == levelAnim.Count;
    }
}
