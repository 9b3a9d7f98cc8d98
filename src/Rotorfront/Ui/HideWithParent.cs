using Rotorfront.Platform;

namespace Rotorfront.Ui;

/// <summary>
/// Closes a sub-dialog when the dialog it sits in is hidden, so it does not greet the player again
/// the next time that dialog opens (the pause menu's "leave the mission?" question).
/// </summary>
public sealed class HideWithParent : Behaviour
{
    protected override void OnDeactivate()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
