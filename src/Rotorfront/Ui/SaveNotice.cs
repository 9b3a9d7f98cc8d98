using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// A small notice over every screen while progress cannot be saved ("Progress cannot be saved:
/// the disk is full"): shown once when a save fails or the settings file cannot be used, kept up
/// while the store keeps retrying, gone as soon as a save lands. It takes no clicks or keys, so
/// play goes on under it.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Lead = "Progress cannot be saved: ";

    public SceneObject plate = null!;
    public TextLabel text = null!;

    // The reason on screen; the store's reasons are constants, so a new one is told by reference.
    private string? shown;

    protected override void OnFrame()
    {
        string? problem = Settings.SaveProblem;
        if (ReferenceEquals(problem, shown))
        {
            return;
        }

        shown = problem;
        if (problem is not null)
        {
            text.Text = Lead + problem;
        }

        plate.SetActive(problem is not null);
    }
}
