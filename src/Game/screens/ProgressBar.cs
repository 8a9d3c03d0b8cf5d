using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Run;
using Gallop.Game.Menus;

namespace Gallop.Game.Screens;

/// <summary>
/// The four power-up timer bars (magnet, multiplier, jet pack, jump shoes). While a power-up is on and the run is
/// playing, its bar runs down by 0.02 × (4 − value) per second, value being the power's upgrade value; when it is
/// empty the runner's matching switch-off is called. The runner refills a bar to 1 when its power-up is picked up.
/// </summary>
/// <remarks>
/// A full bar lasts about 16.7 s at value 1, 25 s at 2 and 50 s at 3. The upgrade store goes on to values up to 16,
/// where that rate would stop the bar (at 4) or fill it (above), so a power-up would last the whole run. Above 3 the
/// rate is 0.02 × 2 / (value − 1) instead: every unit of value above 1 adds 25 s (75 s at 4, 175 s at 8, 375 s at 16),
/// and every power-up ends.
/// </remarks>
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

    /// <summary>Power-up values read from the store at start and when a run's runner is given.</summary>
    public int MagnetValue, MultiplerValue, JetpackValue, DoubleJumpValue;

    /// <inheritdoc />
    protected override void OnCreate() => main = this;

    /// <inheritdoc />
    protected override void OnStart() => ReadValues();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (main == this)
            main = null;
    }

    /// <summary>Gives the bars the runner of a new run and reads the power-up values again.</summary>
    /// <remarks>The store sits in the same scene as the run, so an upgrade bought since the scene started counts from this run on.</remarks>
    public void SetPlayerScript(PlayerController PC)
    {
        playerScript = PC;
        ReadValues();
    }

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

    // The fraction of a full bar that drains per second at a power-up value (see the remarks on the class).
    private static float DrainRate(int value) => 0.02f * (value <= 3 ? 4 - value : 2f / (value - 1));

    private void ReadValues()
    {
        MagnetValue = Profile.Read(Prefs, Log, PrefKeys.MagnetCount_Ingame);
        MultiplerValue = Profile.Read(Prefs, Log, PrefKeys.MultiplierCount_Ingame);
        JetpackValue = Profile.Read(Prefs, Log, PrefKeys.FlyPower_Ingame, 1);
        DoubleJumpValue = Profile.Read(Prefs, Log, PrefKeys.JumpPower_Ingame, 1);
    }

    /// <summary>Runs a bar down by its power's rate; true when it has just become empty.</summary>
    private static bool Drain(ref float fill, int value, float dt)
    {
        fill = Math.Clamp(fill - dt * DrainRate(value), 0f, 1f);
        return fill == 0f;
    }

    private static void Show(Sprite? bar, float fill)
    {
        if (bar != null)
            bar.FillAmount = fill;
    }
}
