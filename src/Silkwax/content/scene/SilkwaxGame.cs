using Silkwax.Engine;
using Varnik;
using Varnik.Helpers;

namespace Silkwax;

/// <summary>The game as a host runs it: its static state and its scenes.</summary>
public sealed class SilkwaxGame : IGame
{
    /// <inheritdoc/>
    public void ResetStatics()
    {
        GameBase.CurrentState = GameState.Ready;
        GAME.ResetStatics();
        GameClock.ResetStatics();
        GameScreen.Screen = null;
        ShopScreen.ResetStatics();
        Varnik.Tutorial.TutorialScreen.ResetStatics();
        AdsController.ResetStatics();
        OrvaneAds.ResetStatics();
        OrvaneModule.Ads.Internal.MediationManager.ResetStatics();
        Orvane.ResetStatics();
        AppRater.ResetStatics();
        VibrateFeedback.ResetStatics();
        CrossPromoCanvas.ResetStatics();
        Varnik.Mocking.AdTolm.ResetDefaults();
        GAAnalyticsHandler.ResetStatics();
        GAInstallHandler.ResetStatics();
        EmotionFace.Variants = null;
        ScreenPictures.ResetStatics();
        ABTestController.ResetStatics();
        DataManager.ResetStatics();
        GameText.ResetStatics();
        GameLanguages.ResetStatics();
        SettingsScreen.ResetStatics();
        TimeHelper.ResetStatics();
        Varnik.Helpers.DebugSecratary.ResetStatics();
        HelperTool.ResetStatics();
        SellikHelper.ResetStatics();
        TOLMFSProcessor.Nodes.Clear();
        // Preferences are read again from the data folder this game runs on.
        Prefs.Reset();
    }

    /// <inheritdoc/>
    public void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The one scene, build index 0.
        world.RegisterScene(GameScene.Name, GameScene.Build);
        world.LoadNow(GameScene.Name);
    }
}
