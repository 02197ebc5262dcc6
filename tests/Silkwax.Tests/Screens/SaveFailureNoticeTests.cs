/*
 * Puts an obstacle in the way of a save file, then follows the notice on the main screen from its
 * appearance to its removal once a save lands. Obstacles are either placed in the data folder,
 * before or during play, or simulated by an exception thrown from the static AtomicFile.BeforeMove
 * hook. Place, Failure and Clear each switch on the same obstacle names, so a new case has to be
 * known to all of them. Further tests check how failures are grouped into text and that the card
 * covers no other visible graphic at several window sizes.
 */
using System.Diagnostics;
using System.Reflection;
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Screens;

/// <summary>The main screen tells the player when progress is not being kept, and stops once it is again.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    /// <summary>
    /// The hook is static and would outlive the test. xUnit disposes the instance after each case,
    /// even a failed one, so the next case starts without it.
    /// </summary>
    public void Dispose() => SetBeforeMove(null);

    /// <summary>
    /// Each row gives the obstacle, the file it blocks and the text expected below the heading. A
    /// long line breaks after its colon: the 43 characters for game.dat are split, while the 37 for
    /// shp.dat stay whole.
    /// </summary>
    public static TheoryData<string, string, string> Obstacles => new()
    {
        { "folder", PlayerData.FILE_NAME, "plv.dat: a folder is in its place" },
        { "named pipe", ShopData.FILE_NAME, "shp.dat: a named pipe is in its place" },
        { "link to nothing", GameData.FILE_NAME, "game.dat:\na link to nothing is in its place" },
        { "link to a folder", SettingsData.FILE_NAME, "set.dat: a folder is in its place" },
        { "folder put there while playing", PlayerData.FILE_NAME, "plv.dat: a folder is in its place" },
        { "full disk", PlayerData.FILE_NAME, "plv.dat: the disk is full" },
        { "read-only disk", PlayerData.FILE_NAME, "plv.dat: the disk is read-only" },
        { "refused", PlayerData.FILE_NAME, "plv.dat: permission denied" },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void The_notice_names_the_file_and_why_until_a_save_lands_again(string obstacle, string fileName, string says)
    {
        // A folder outside the game's data folder, for the link obstacles to point to.
        var elsewhere = Directory.CreateTempSubdirectory("silkwax-elsewhere-").FullName;
        using var game = new HeadlessGame(prepare: folder => Place(obstacle, folder.File(fileName), elsewhere));
        game.RunFrames(60);
        var record = Record(fileName);
        var failure = Failure(obstacle);
        // This obstacle and the disk failures need a game that started normally, so they are
        // applied now and followed by a save. For the others no save is asked for here: the notice
        // has to come from the start and the 60 frames alone.
        if (obstacle == "folder put there while playing")
        {
            // The path must be free first, because CreateDirectory throws where a file has the
            // same name.
            File.Delete(game.Folder.File(fileName));
            Directory.CreateDirectory(game.Folder.File(fileName));
            record.Save();
        }
        else if (failure != null)
        {
            // The disk turns against the game while it plays.
            SetBeforeMove(_ => throw failure);
            record.Save();
        }
        game.RunFrames(2);

        var notice = Notice(game);
        Assert.True(notice.body!.ActiveInHierarchy, "the notice is not up");
        Assert.Equal(SaveFailureNotice.Heading + "\n" + says, notice.txtProblem!.Value);

        // Saving again with the obstacle still there changes nothing.
        record.Save();
        game.RunFrames(2);
        Assert.True(notice.body.ActiveInHierarchy);

        // Removing the obstacle does not take the notice down by itself in this test; the save
        // after it has to succeed first.
        Clear(obstacle, game.Folder.File(fileName));
        record.Save();
        game.RunFrames(2);

        Assert.False(notice.body.ActiveInHierarchy, "the notice stayed after a save landed");
        Assert.Null(notice.Message);
        // File.Exists is false for a folder, and the LinkTarget check rules out a link, so a
        // regular save has replaced the obstacle.
        Assert.True(File.Exists(game.Folder.File(fileName)) && new FileInfo(game.Folder.File(fileName)).LinkTarget == null);
        Directory.Delete(elsewhere, recursive: true);
    }

    [Fact]
    public void Files_stopped_for_one_reason_share_a_line()
    {
        // Entries with the same reason merge into one line, in the order the reasons first appear,
        // and null, meaning no failure for that file, is skipped.
        Assert.Equal(
            SaveFailureNotice.Heading + "\ngame.dat, plv.dat: the disk is full\nshp.dat: a folder is in its place",
            SaveFailureNotice.Compose(["game.dat: the disk is full", "plv.dat: the disk is full", null, "shp.dat: a folder is in its place"]));
        Assert.Equal(
            SaveFailureNotice.Heading + "\ngame.dat, plv.dat, set.dat, shp.dat:\npermission denied",
            SaveFailureNotice.Compose(["game.dat: permission denied", "plv.dat: permission denied", "set.dat: permission denied", "shp.dat: permission denied"]));
        // With no failure at all the result is null rather than a bare heading.
        Assert.Null(SaveFailureNotice.Compose([null, null, null, null]));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    [InlineData(800, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 2160)]
    public void The_notice_covers_nothing_else_of_the_main_screen(int width, int height)
    {
        // A folder in place of the player file keeps the notice up for the whole test.
        using var game = new HeadlessGame(prepare: folder => Directory.CreateDirectory(folder.File(PlayerData.FILE_NAME)), width: width, height: height);
        // Long enough for the screen's intro and the cross-promotion tile to be in place.
        game.RunFrames(180);
        var notice = Notice(game);
        Assert.True(notice.body!.ActiveInHierarchy);
        var main = notice.Transform.Parent!;
        // Measured once with the settings closed and used again for the open state, so the second
        // check relies on the card staying where it is.
        var noticeRect = Bounds(notice.Transform);

        AssertClear(main, notice.Transform, noticeRect, width, height, "settings closed");
        main.GameObject.GetComponent<SettingsControlGroup>()!.Press_Settings();
        game.RunFrames(60);
        AssertClear(main, notice.Transform, noticeRect, width, height, "settings open");
    }

    private static void AssertClear(Transform main, Transform notice, Rect noticeRect, int width, int height, string state)
    {
        Assert.True(noticeRect.XMin >= 0 && noticeRect.YMin >= 0 && noticeRect.XMax <= width && noticeRect.YMax <= height, $"the notice is off the {width}x{height} window: {noticeRect}");
        var under = new List<string>();
        // Looks only below the notice's parent and only at active graphics, so what the open
        // drop-down adds is found by the second call.
        foreach (var graphic in main.GameObject.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            // The notice's own parts, fully transparent graphics and empty texts show nothing that
            // could be covered.
            if (graphic.Transform.IsChildOf(notice) || graphic.Color.A <= 0 || graphic is Text { Value.Length: 0 })
            {
                continue;
            }
            var r = ((RectTransform)graphic.Transform).GetScreenRect();
            if (r.Width > 0 && r.Height > 0 && Overlap(r, noticeRect))
            {
                under.Add($"{graphic.GameObject.Name} under {graphic.Transform.Parent?.Name} at {r}");
            }
        }
        Assert.True(under.Count == 0, $"{width}x{height}, {state}: the notice at {noticeRect} covers {string.Join("; ", under)}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 100 and one starting at 100 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    // The card and its shadows, on screen.
    private static Rect Bounds(Transform notice)
    {
        // The first graphic sets the rectangle and each later one widens it: (10,10)-(50,50) with
        // (5,20)-(60,40) gives (5,10)-(60,50).
        Rect? all = null;
        foreach (var graphic in notice.GameObject.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            var r = ((RectTransform)graphic.Transform).GetScreenRect();
            all = all is { } a ? Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, r.Min), System.Numerics.Vector2.Max(a.Max, r.Max)) : r;
        }
        return all ?? throw new InvalidOperationException("the notice draws nothing");
    }

    private static SaveFailureNotice Notice(HeadlessGame game) =>
        game.World.FindObjectOfType<SaveFailureNotice>(includeInactive: true) ?? throw new InvalidOperationException("no save notice in the scene");

    private static DataCore Record(string fileName) => fileName switch
    {
        GameData.FILE_NAME => DataManager.Game,
        PlayerData.FILE_NAME => DataManager.Player,
        SettingsData.FILE_NAME => DataManager.Settings,
        _ => DataManager.Shop,
    };

    /// <summary>
    /// Runs before the game starts. Names without a case here leave the folder alone, since those
    /// obstacles arise during play.
    /// </summary>
    private static void Place(string obstacle, string path, string elsewhere)
    {
        switch (obstacle)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                // Uses the system's mkfifo command and waits for it, so the pipe exists before the
                // game opens its files.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "link to nothing":
                // Nothing creates "gone", so the link dangles.
                File.CreateSymbolicLink(path, Path.Combine(elsewhere, "gone"));
                break;
            case "link to a folder":
                File.CreateSymbolicLink(path, elsewhere);
                break;
        }
    }

    private static void Clear(string obstacle, string path)
    {
        switch (obstacle)
        {
            // Delete without the recursive flag throws on a folder that is not empty, so this also
            // fails if the game wrote something inside it.
            case "folder" or "folder put there while playing":
                Directory.Delete(path);
                break;
            case "named pipe" or "link to nothing" or "link to a folder":
                // Deleting a link removes the link itself and leaves its target, so the folder
                // elsewhere survives until the test deletes it.
                File.Delete(path);
                break;
            default:
                SetBeforeMove(null);
                break;
        }
    }

    // What the system says when the disk will not take the file (ENOSPC, EROFS, EACCES).
    private static Exception? Failure(string obstacle) => obstacle switch
    {
        "full disk" => new IOException("No space left on device", 28),
        "read-only disk" => new IOException("Read-only file system", 30),
        "refused" => new UnauthorizedAccessException("Access to the path is denied."),
        _ => null,
    };

    /// <summary>
    /// The property is not public, so it is reached by name through reflection. Renaming it still
    /// compiles but fails here at run time.
    /// </summary>
    private static void SetBeforeMove(Action<string>? hook) =>
        typeof(AtomicFile).GetProperty("BeforeMove", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, hook);
}
