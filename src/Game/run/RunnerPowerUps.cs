/*
 * Switches the magnet, score multiplier, jump shoes and jet pack on and off for one runner.
 * RunnerContacts calls the On methods when the horse touches a pick-up; each announces the power,
 * counts down its mission counter and sets a flag on the runner that the matching Off method
 * clears. No timing happens here: the state sits on the runner, in static fields and in the HUD's
 * bars. A flight also hands control to RunnerMotion, which moves the horse by the runner's state,
 * gravity and saved speed.
 */
using Gallop.Engine.Core;
using Gallop.Game.Kit;
using Gallop.Game.Screens;
using Gallop.Game.Track;
using Gallop.Game.Menus;

namespace Gallop.Game.Run;

/// <summary>
/// The four power-ups on the runner: what picking one up starts and what its end (called by the HUD's bars)
/// undoes. Picking up an active power-up again repeats its start.
/// </summary>
internal sealed class RunnerPowerUps
{
    private readonly PlayerController runner;

    public RunnerPowerUps(PlayerController runner) => this.runner = runner;

    private World World => runner.World;

    /// <summary>
    /// Looked up on every use, so null simply skips the HUD part while the effect on the runner
    /// still happens.
    /// </summary>
    private static Brix_IngameUiControl? Hud => Brix_IngameUiControl.Static;

    // The bars belong to the HUD; a scene without the HUD may still carry the bars alone.
    private static ProgressBar? Bars => Hud?.progressBarScript ?? ProgressBar.main;

    public void MagnetOn()
    {
        Announce("Magnet Power");
        runner.powerObj_Magnet?.SetActive(true);
        SoundController.Static?.playSoundFromName("PickUp");
        Profile.CountDown(World.Prefs, World.Log, PrefKeys.MissionMagnetPowerCount);
        Hud?.magnetIndicator?.SetActive(true);
        if (Bars != null)
            Bars.magnetProgressBar = 1f;
        runner.isMagnetIndicator = true;
        // Comes last, so whatever reacts to it finds the bar full and the runner's flag already
        // set.
        PlayerController.RaiseSwitchOnMagnetPower();
    }

    public void MultiplierOn()
    {
        Announce(" Score Multiplier");
        SoundController.Static?.playSoundFromName("PickUp");
        Profile.CountDown(World.Prefs, World.Log, PrefKeys.Mission2XPowerCount);
        Hud?.multiplierIndicator?.SetActive(true);
        if (Bars != null)
            Bars.multiplierProgressBar = 1f;
        // A second multiplier while one runs only refills the bar.
        if (!runner.isMultiplierIndicator && Hud != null)
            Hud.multiplierValue *= 2f;
        // Must follow the check above, or the value would never double. A value of 3 becomes 6 on
        // the first pick-up and stays 6 on a second.
        runner.isMultiplierIndicator = true;
    }

    public void JumpShoesOn()
    {
        Announce("Jump Shoe");
        SoundController.Static?.playSoundFromName("PickUp");
        // While this is set, RunnerMotion's jump takes its first branch: it launches at jumpSpeed
        // + powerJumpSpeed and leaves the jump mission counter alone.
        PlayerController.powerJump = true;
        Profile.CountDown(World.Prefs, World.Log, PrefKeys.MissionJumpPowerCount);
        Hud?.playerInJumpIndicator?.SetActive(true);
        if (Bars != null)
            Bars.jumpModeProgressbar = 1f;
        runner.isJumpModeIndicator = true;
        runner.shoe1?.SetActive(true);
        runner.shoe2?.SetActive(true);
    }

    /// <summary>The jet pack: the horse takes off, the track ahead is cleared and the high coins are laid out.</summary>
    public void FlightOn()
    {
        var r = runner;
        Announce(" JetPack Power");
        r.powerObj_JetPack?.SetActive(true);
        r.CurrentState = PlayerStates.fly;
        // Saved before the first flight step overwrites speed with TopSpeed. The recovery after
        // landing eases back to this value: with 8 saved, halfway gives 4 + (8 - 4) * 0.5 = 6.
        r.presentSpeed = r.speed;
        SoundController.Static?.playSoundFromName("PickUp");
        SetJetPackVolume(0.5f);
        Profile.CountDown(World.Prefs, World.Log, PrefKeys.MissionFlyPowerCount);
        foreach (var group in World.Objects.FindAllWithTag("Destroy"))
            group.Destroy(1f);
        Hud?.playerInFlyIndicator?.SetActive(true);
        r.isFlyModeIndicator = true;
        r.playerAnimator?.SetTrigger("JetPackJump");
        var controller = GameController.Static;
        if (controller != null)
        {
            controller.GenerateCoins_FlyMode();
            // Stays set beyond FlightOff, until the first running step that finds the horse
            // grounded clears it.
            controller.stopObsticalIns = true;
        }
        if (ObstacleGenerator.Static != null)
            ObstacleGenerator.Static.index = 0;
    }

    public void MagnetOff()
    {
        if (Bars != null)
            Bars.magnetProgressBar = 1f;
        coinControl.isONMagetPower = false;
        runner.isMagnetIndicator = false;
        runner.powerObj_Magnet?.SetActive(false);
        Hud?.magnetIndicator?.SetActive(false);
        PlayerController.RaiseSwitchOFFMagnetPower();
    }

    public void MultiplierOff()
    {
        if (Bars != null)
            Bars.multiplierProgressBar = 1f;
        runner.isMultiplierIndicator = false;
        Hud?.multiplierIndicator?.SetActive(false);
        // Reads the stored value again instead of halving, so the result does not depend on what
        // happened to the multiplier meanwhile.
        if (Hud != null)
            Hud.multiplierValue = Profile.Read(World.Prefs, World.Log, PrefKeys.MultiplierCount_Ingame);
    }

    public void JumpShoesOff()
    {
        PlayerController.powerJump = false;
        Hud?.playerInJumpIndicator?.SetActive(false);
        if (Bars != null)
            Bars.jumpModeProgressbar = 1f;
        runner.isJumpModeIndicator = false;
        runner.shoe1?.SetActive(false);
        runner.shoe2?.SetActive(false);
    }

    /// <summary>The end of a flight: the horse falls back to the road and runs on at a recovering speed.</summary>
    public void FlightOff()
    {
        var r = runner;
        if (PlayerCamera.Static != null)
            PlayerCamera.Static.currentCam = PlayerCamera.Cam.NormalCam;
        Hud?.playerInFlyIndicator?.SetActive(false);
        if (Bars != null)
            Bars.flyModeProgressBar = 1f;
        r.isFlyModeIndicator = false;
        // A gentle fall. The ground probe puts gravity back to 30 once the road is less than 1.5
        // units below, and it relies on isJetPackLand, set below, to recognise this landing.
        r.gravity = 10f;
        r.playerAnimator?.SetTrigger("JetPackLand");
        r.isJetPackLand = true;
        r.powerObj_JetPack?.SetActive(false);
        SetJetPackVolume(0f);
        // Hands the horse from the flight step back to the running step, where gravity acts again.
        r.CurrentState = PlayerStates.PlayerAlive;
        r.RecoverySpeed();
        ObstacleGenerator.Static?.resetObstacles();
        PlayerController.RaiseDestroyUpCoins();
    }

    private static void Announce(string text)
    {
        var hud = Hud;
        if (hud == null)
            return;
        hud.ShowPowerIndicatorAnim();
        hud.powerUpIndicatorText = text;
    }

    /// <summary>
    /// Only the volume changes; the sound is neither started nor stopped here, so 0 just mutes it.
    /// </summary>
    private static void SetJetPackVolume(float volume)
    {
        if (SoundController.Static?.jetPackSound is { } loop)
            loop.Volume = volume;
    }
}
