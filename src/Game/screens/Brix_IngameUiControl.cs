using Gallop.Engine.Core;
using Gallop.Game.Kit;

namespace Gallop.Game.Screens;

/// <summary>
/// The in-run HUD: the counters, the power-up banner and indicators, the continue screen and the hand-over to the
/// game-end menu. The runner reaches it through <see cref="Static"/> and does nothing while no HUD exists.
/// </summary>
public sealed class Brix_IngameUiControl : Component
{
    /// <summary>The scene's HUD, set when it starts.</summary>
    public static Brix_IngameUiControl? Static;

    /// <summary>The run has ended (continue screen or game end); all counting stops.</summary>
    public static bool isGameEnd;

    /// <summary>Coins collected in this run, written by the runner.</summary>
    public int inGameCoinCount;

    /// <summary>The score multiplier, doubled by the runner while the multiplier power-up is active.</summary>
    public float multiplierValue = 1f;

    /// <summary>Text of the power-up banner, written by the runner right after <see cref="ShowPowerIndicatorAnim"/>.</summary>
    public string powerUpIndicatorText = "";

    /// <summary>The magnet's indicator with its timer bar.</summary>
    public SceneObject? magnetIndicator;

    /// <summary>The multiplier's indicator with its timer bar.</summary>
    public SceneObject? multiplierIndicator;

    /// <summary>The jet pack's indicator with its timer bar.</summary>
    public SceneObject? playerInFlyIndicator;

    /// <summary>The jump shoes' indicator with its timer bar.</summary>
    public SceneObject? playerInJumpIndicator;

    /// <summary>The power-up timer bars.</summary>
    public ProgressBar? progressBarScript;

    /// <summary>The HUD panel itself.</summary>
    public SceneObject? HUD;

    /// <summary>The game-end menu.</summary>
    public SceneObject? GameEndMenuParent;

    /// <summary>Shows the power-up banner.</summary>
    public void ShowPowerIndicatorAnim() => Log.Info("ShowPowerIndicatorAnim");

    /// <summary>Shows the number of balls left to throw.</summary>
    public void UpdateProjectileCountText(int count)
    {
        // The ball counter label arrives with the HUD's widgets.
    }

    /// <summary>The run has crashed: counting stops and the continue offer opens in place of the HUD.</summary>
    public void ContinueScreen()
    {
        Log.Info("===ContinueScreen====");
        isGameEnd = true;
        SoundController.Static?.playSoundFromName("GameOver");
        HUD?.SetActive(false);
    }

    /// <summary>Shows the game-end menu in place of the HUD.</summary>
    public void GameEnd()
    {
        GameEndMenuParent?.SetActive(true);
        HUD?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnStart() => Static = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }
}
