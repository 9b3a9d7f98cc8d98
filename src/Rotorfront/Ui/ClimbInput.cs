using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Player;

namespace Rotorfront.Ui;

/// <summary>
/// Between the touch area and the helicopter: climbing while a climb input is held (the default), or,
/// with the player's toggle option, one press to start climbing and the next to stop. Every device
/// that holds the touch area (mouse, keys, pad) follows the same choice. A new mission starts level.
/// </summary>
public sealed class ClimbInput : Behaviour
{
    private bool climbing;

    /// <summary>True while the helicopter is asked to climb.</summary>
    public bool Climbing => climbing;

    /// <summary>The touch area was pressed.</summary>
    public void Press()
    {
        if (PlayerPreferences.ClimbToggle(Settings) && climbing)
        {
            climbing = false;
            PlayerController.Instance.PointerUp();
            return;
        }

        climbing = true;
        PlayerController.Instance.PointerDown();
    }

    /// <summary>The touch area was let go.</summary>
    public void Release()
    {
        if (PlayerPreferences.ClimbToggle(Settings))
        {
            return;
        }

        climbing = false;
        PlayerController.Instance.PointerUp();
    }

    protected override void OnActivate() => climbing = false;
}
