using Rotorfront.Platform;

namespace Rotorfront.Content.Ui;

/// <summary>
/// Keeps another screen's content hidden while this screen is shown. The very first mission is
/// entered with the hangar still shown beneath the in-mission display; without this the hangar
/// would hide the mission and its buttons would still answer Enter and Esc.
/// </summary>
public sealed class ScreenCover : Behaviour
{
    public SceneObject covered = null!;

    protected internal override void OnActivate() => covered.SetActive(false);

    protected internal override void OnDeactivate() => covered.SetActive(true);
}
