/*
 * Reads the version declared in Directory.Build.props and checks that GameVersion and the home
 * screen's corner label both report that same number.
 */
using System.Text.RegularExpressions;
using Rotorfront.Hosting;
using Rotorfront.Platform.Ui;
using Rotorfront.Tests.Ui;

namespace Rotorfront.Tests.Hosting;

public partial class GameVersionTests
{
    [Fact]
    public void TheVersionIsTheOneSetForTheWholeBuildAndTheHomeScreenShowsItInItsCorner()
    {
        string props = File.ReadAllText(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        string declared = VersionElement().Match(props).Groups[1].Value;
        // A missing Version element leaves the captured group empty, so it fails here, before the
        // comparisons.
        Assert.Matches(@"^\d+\.\d+\.\d+$", declared);
        Assert.Equal(declared, GameVersion.Number);
        Assert.Equal("Rotorfront " + declared, GameVersion.Title);

        MenuGame game = MenuGame.Start();
        TextLabel corner = game.Host.Find("VersionLabel").GetComponent<TextLabel>()!;
        Assert.Equal("v" + declared, corner.Text);
        Assert.True(corner.SceneObject.ActiveInHierarchy);
        Assert.Same(game.Ui.homeScreen, corner.Transform.Parent!.SceneObject);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder the tests run in, so the depth of the build output does not
        // matter. Parent is null at the root of the drive, which ends the loop and leads to the
        // exception.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no Directory.Build.props above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}
