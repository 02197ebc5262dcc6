using System.Globalization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// F12 saves the screen as a numbered PNG in "ScreenShoots_Silkwax/ScreenShoot_WxH" under the user's
/// Pictures folder (the data folder when there is none), never overwriting an earlier picture.
/// </summary>
public class SnapShooter : Component
{
    /// <summary>The name the picture folder carries after "ScreenShoots_".</summary>
    public const string ProductName = "Silkwax";

    /// <summary>The running picture number.</summary>
    public int SnappedShood;

    /// <summary>The key that takes a picture.</summary>
    public KeyCode ShootKey = KeyCode.F12;

    /// <summary>Where the picture folders go; empty for the user's Pictures folder.</summary>
    public string rootFolder = string.Empty;

    /// <summary>The note that says where the picture went; optional.</summary>
    public SnapToast? toast;

    private string fileName = string.Empty;
    private bool checkNextFrame;
    private string dataPath = string.Empty;
    private string screenShootPath = string.Empty;

    /// <summary>The last picture's file.</summary>
    public string FileName => fileName;

    /// <summary>The folder the last picture went to.</summary>
    public string ScreenShootPath => screenShootPath;

    /// <summary>Saves the screen as the next free numbered picture.</summary>
    public void TakeSnapShoot()
    {
        var size = Screen.Width.ToString(CultureInfo.InvariantCulture) + "x" + Screen.Height.ToString(CultureInfo.InvariantCulture);
        dataPath = RootFolder();
        screenShootPath = Path.Combine(dataPath, "ScreenShoots_" + ProductName, "ScreenShoot_" + size);
        try
        {
            Directory.CreateDirectory(screenShootPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "SnapShooter: cannot make " + screenShootPath);
            return;
        }
        fileName = GetFileName(size);
        Services.Capture.Capture(fileName);
        Log.Write("SnapShooter: " + fileName);
        // The picture is written once this frame is drawn: the note says next frame whether it is there.
        checkNextFrame = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (checkNextFrame)
        {
            checkNextFrame = false;
            if (toast)
            {
                toast!.Show(File.Exists(fileName) ? "Saved picture " + Path.GetFileName(fileName) : "Picture not saved");
            }
        }
        if (Input.GetKeyDown(ShootKey))
        {
            TakeSnapShoot();
        }
    }

    private string GetFileName(string size)
    {
        var name = Candidate(size);
        while (File.Exists(name))
        {
            SnappedShood++;
            name = Candidate(size);
        }
        return name;
    }

    private string Candidate(string size) =>
        Path.Combine(screenShootPath, "ScreenShoot_" + size + "_" + SnappedShood.ToString(CultureInfo.InvariantCulture) + ".png");

    private string RootFolder()
    {
        if (!string.IsNullOrEmpty(rootFolder))
        {
            return rootFolder;
        }
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures) ? pictures : PersistentData.Path;
    }
}
