/*
 * Activates a SceneLoader with different build indexes and checks, by the identity of the game
 * manager, whether the scene was replaced.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Core;

public class SceneLoaderTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void A_scene_loader_replaces_the_scene_with_the_one_of_its_build_index(int sceneId, bool reloads)
    {
        using var game = new HeadlessGame();
        var first = GAME.GAMEMANAGER;
        var go = new GameObject("Loader");
        // The object stays inactive until its index is set, so the loader cannot start with the
        // default 0, which would reload.
        go.SetActive(false);
        go.AddComponent<SceneLoader>().sceneId = sceneId;
        go.SetActive(true);
        game.RunFrames(2);
        Assert.Equal(reloads, !ReferenceEquals(first, GAME.GAMEMANAGER));
        Assert.True(GAME.GAMEMANAGER);
    }
}
