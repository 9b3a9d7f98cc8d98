using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>A save that fails is told on screen, once, without stopping play, and the notice goes when a save lands.</summary>
public class SaveNoticeTests
{
    public static TheoryData<string, Exception, string> Failures() => new()
    {
        { "a full disk", new IOException("No space left on device", 28), "Progress cannot be saved: the disk is full" },
        { "a full quota", new IOException("Disk quota exceeded", 122), "Progress cannot be saved: the disk is full" },
        { "a read-only disk", new IOException("Read-only file system", 30), "Progress cannot be saved: the disk is read-only" },
        { "a folder the player may not write", new UnauthorizedAccessException("Access to the path is denied"), "Progress cannot be saved: the settings folder cannot be written to" },
        { "another input or output error", new IOException("Input/output error", 5), "Progress cannot be saved: the settings file cannot be written" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedSaveShowsTheNoticeOverPlayUntilASaveLandsAgain(string what, Exception failure, string expected)
    {
        var storage = new BreakableStorage { Failure = failure };
        MenuGame game = MenuGame.Start(storage);
        SceneObjectWatch notice = Notice(game);

        // The first frames stored the first mission as unlocked; that save failed.
        Assert.True(notice.Shown, what);
        Assert.Equal(expected, notice.Text);

        // Play goes on under it: clicks reach the menus, and every retry leaves the one notice as it is.
        int version = notice.Label.Version;
        game.Go("OptionsButton");
        game.Press("MusicToggle");
        game.Host.Step(30);
        Assert.True(game.Shown(game.Ui.optionsScreen));
        Assert.True(notice.Shown);
        Assert.Equal(version, notice.Label.Version);
        Assert.True(storage.Attempts > 2, "the store kept trying");

        // Space again: the next try lands (at the end of a frame), with the music switch in it, and
        // the next frame takes the notice away.
        storage.Failure = null;
        game.Host.Step(2);
        Assert.False(notice.Shown);
        Assert.Equal(0, new SettingsStore(new MemorySettingsStorage(storage.Data), new Rotorfront.Platform.Services.MemoryLog()).GetInt("music", 1));

        // A later failure is told again.
        storage.Failure = failure;
        game.Press("MusicToggle");
        game.Host.Step(2);
        Assert.True(notice.Shown);
    }

    [Fact]
    public void AFileThatCannotBeReadIsToldFromTheFirstFrameAndNeverGoes()
    {
        var storage = new BreakableStorage { Unreadable = true };
        MenuGame game = MenuGame.Start(storage);
        SceneObjectWatch notice = Notice(game);

        Assert.True(notice.Shown);
        Assert.Equal("Progress cannot be saved: the settings file cannot be read", notice.Text);
        game.Go("StartButton");
        Assert.True(game.Shown(game.Ui.mapScreen));
        Assert.True(notice.Shown);
        Assert.Equal(0, storage.Attempts);
    }

    [Fact]
    public void WhileSavesLandNoNoticeIsShown()
    {
        var storage = new BreakableStorage();
        MenuGame game = MenuGame.Start(storage);
        game.Go("OptionsButton");
        game.Press("MusicToggle");
        game.Host.Step();

        Assert.False(Notice(game).Shown);
        Assert.True(storage.Attempts > 0);
    }

    private static SceneObjectWatch Notice(MenuGame game)
    {
        SaveNotice notice = game.Host.Find("SaveNotice").GetComponent<SaveNotice>()!;
        return new SceneObjectWatch(notice);
    }

    private sealed class SceneObjectWatch(SaveNotice notice)
    {
        public bool Shown => notice.plate.ActiveInHierarchy;

        public string Text => notice.text.Text;

        public TextLabel Label => notice.text;
    }

    /// <summary>A store that fails its writes with a chosen error, or cannot be read at all.</summary>
    private sealed class BreakableStorage : ISettingsStorage
    {
        public Exception? Failure { get; set; }

        public bool Unreadable { get; init; }

        public byte[]? Data { get; private set; }

        public int Attempts { get; private set; }

        public string Location => "memory";

        public byte[]? Read() => Unreadable ? throw new UnauthorizedAccessException("Permission denied") : null;

        public void Write(byte[] data)
        {
            Attempts++;
            if (Failure is not null)
            {
                throw Failure;
            }

            Data = data;
        }

        public string KeepCorruptCopy(byte[] data) => "copy";
    }
}
