using System.Collections;
using System.Globalization;
using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>
/// A loading screen that follows a scene being loaded: its bar shows the load's progress every 0.05 s
/// and fills once the new scene is built. Put it on an object kept across scene loads, or it goes with
/// the old scene.
/// </summary>
public class LoaderScreen : Component
{
    private static readonly WaitForSeconds Poll = new(0.05f);

    /// <summary>The filled bar.</summary>
    public Image? loadingBar;

    /// <summary>Whether the screen is up.</summary>
    public bool isActive;

    /// <summary>The load's progress, 0 to 1.</summary>
    public float filling;

    /// <summary>The load's progress, 0 to 1.</summary>
    public float Process => filling;

    /// <summary>Loads the scene of build index <paramref name="index"/> behind the screen.</summary>
    public void LoadScene(int index)
    {
        if (World.SceneAtBuildIndex(index) is not { } name)
        {
            Log.Write("LoaderScreen: no scene has build index " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        LoadScene(name);
    }

    /// <summary>Loads the named scene behind the screen.</summary>
    public void LoadScene(string sceneName)
    {
        filling = 0;
        isActive = true;
        GameObject.SetActive(true);
        StartCoroutine(Follow(sceneName));
    }

    /// <summary>Takes the screen down.</summary>
    public void Close()
    {
        isActive = false;
        GameObject.SetActive(false);
    }

    private IEnumerator Follow(string sceneName)
    {
        var load = World.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = true;
        while (true)
        {
            if (load.IsDone)
            {
                filling = 1;
                ShowBar();
                yield break;
            }
            filling = load.Progress;
            ShowBar();
            yield return Poll;
        }
    }

    private void ShowBar()
    {
        if (loadingBar)
        {
            loadingBar!.FillAmount = filling;
        }
    }
}
