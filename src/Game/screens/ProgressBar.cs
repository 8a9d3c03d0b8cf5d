using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Run;

namespace Gallop.Game.Screens;

/// <summary>
/// The four power-up timer bars (magnet, multiplier, jet pack, jump shoes). While a power-up is on its bar runs
/// down; when it is empty the runner's matching switch-off is called. The runner refills a bar to 1 when its
/// power-up is picked up.
/// </summary>
public sealed class ProgressBar : Component
{
    /// <summary>The scene's bars, set when the component is created.</summary>
    public static ProgressBar? main;

    /// <summary>Fill of the magnet's bar, 0 … 1.</summary>
    public float magnetProgressBar = 1f;

    /// <summary>Fill of the score multiplier's bar, 0 … 1.</summary>
    public float multiplierProgressBar = 1f;

    /// <summary>Fill of the jet pack's bar, 0 … 1.</summary>
    public float flyModeProgressBar = 1f;

    /// <summary>Fill of the jump shoes' bar, 0 … 1.</summary>
    public float jumpModeProgressbar = 1f;

    /// <summary>The drawn bars, when the HUD shows them (magnet, multiplier, jet pack, jump shoes).</summary>
    public Sprite? magnetBar, multiplierBar, flyModeBar, jumpModeBar;

    /// <summary>The runner whose power-up flags are watched.</summary>
    public PlayerController? playerScript;

    /// <summary>Power-up values read at start from the store.</summary>
    public int MagnetValue, MultiplerValue, JetpackValue, DoubleJumpValue;

    /// <inheritdoc />
    protected override void OnCreate() => main = this;

    /// <inheritdoc />
    protected override void OnStart()
    {
        MagnetValue = Prefs.GetInt("MagnetCount_Ingame", 1);
        MultiplerValue = Prefs.GetInt("MultiplierCount_Ingame", 1);
        JetpackValue = Prefs.GetInt("FlyPower_Ingame", 1);
        DoubleJumpValue = Prefs.GetInt("JumpPower_Ingame", 1);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (main == this)
            main = null;
    }

    /// <summary>Gives the bars the runner of a new run.</summary>
    public void SetPlayerScript(PlayerController PC) => playerScript = PC;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var runner = playerScript;
        if (runner != null && Time.TimeScale != 0f && GameController.Static is { currentGameState: GameState.Playing })
        {
            var dt = Time.DeltaTime;
            if (runner.isMagnetIndicator && Drain(ref magnetProgressBar, MagnetValue, dt))
                runner.switchOffMagnet();
            if (runner.isMultiplierIndicator && Drain(ref multiplierProgressBar, MultiplerValue, dt))
                runner.switchOffMultiplier();
            if (runner.isFlyModeIndicator && Drain(ref flyModeProgressBar, JetpackValue, dt))
                runner.JetPackPowerReset();
            if (runner.isJumpModeIndicator && Drain(ref jumpModeProgressbar, DoubleJumpValue, dt))
                runner.PowerJumpReset();
        }
        Show(magnetBar, magnetProgressBar);
        Show(multiplierBar, multiplierProgressBar);
        Show(flyModeBar, flyModeProgressBar);
        Show(jumpModeBar, jumpModeProgressbar);
    }

    /// <summary>Runs a bar down by its power's rate; true when it has just become empty.</summary>
    private static bool Drain(ref float fill, int value, float dt)
    {
        fill = Math.Clamp(fill - dt * 0.02f * (4 - value), 0f, 1f);
        return fill == 0f;
    }

    private static void Show(Sprite? bar, float fill)
    {
        if (bar != null)
            bar.FillAmount = fill;
    }
}
