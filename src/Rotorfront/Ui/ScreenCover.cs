using Rotorfront.Platform;

namespace Rotorfront.Ui;

/// <summary>
/// Keeps another screen's content hidden while this screen, or another cover of the same content,
/// is shown. The very first mission is entered with the hangar still shown beneath the in-mission
/// display, and it stays shown beneath the results; without this the hangar would hide the mission
/// and its buttons would still answer.
/// </summary>
public sealed class ScreenCover : Behaviour
{
    public SceneObject covered = null!;

    /// <summary>Every screen that covers <see cref="covered"/>, this one included.</summary>
    public List<SceneObject> covers = [];

    protected override void OnActivate() => covered.SetActive(false);

    protected override void OnDeactivate()
    {
        foreach (SceneObject cover in covers)
        {
            if (cover != SceneObject && cover.ActiveInHierarchy)
            {
                return;
            }
        }

        covered.SetActive(true);
    }
}
