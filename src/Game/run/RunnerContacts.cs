using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Kit;
using Gallop.Game.Screens;
using Gallop.Game.Menus;

namespace Gallop.Game.Run;

/// <summary>
/// What the runner's volume meets: coins, the four power-ups, ball refills and the breakables. The first tag
/// that matches decides; the touched object is destroyed unless nothing matched.
/// </summary>
internal sealed class RunnerContacts
{
    private readonly PlayerController runner;

    public RunnerContacts(PlayerController runner) => this.runner = runner;

    private World World => runner.World;

    /// <summary>Stored mission counters count down and may go negative.</summary>
    public void TriggerEntered(Collider other)
    {
        var touched = other.SceneObject;
        if (touched.IsDestroyed)
            return;
        var powerUps = runner.PowerUps;
        if (touched.TagContains("Coin"))
            Coin(touched);
        else if (touched.TagContains("Magnet"))
        {
            powerUps.MagnetOn();
            runner.RaisePowerUpTaken();
        }
        else if (touched.TagContains("Multiplier"))
        {
            powerUps.MultiplierOn();
            runner.RaisePowerUpTaken();
        }
        else if (touched.TagContains("Projectile") || touched.Name.Contains("Projectile", StringComparison.Ordinal))
            BallRefill(touched);
        else if (touched.TagContains("JumpMode"))
        {
            powerUps.JumpShoesOn();
            runner.RaisePowerUpTaken();
        }
        else if (touched.TagContains("FlyMode"))
        {
            powerUps.FlightOn();
            runner.RaisePowerUpTaken();
        }
        else if (touched.TagContains("Barrel"))
            Breakable(touched, barrel: true);
        else if (touched.TagContains("Pots"))
            Breakable(touched, barrel: false);
        else
            return;
        touched.Destroy();
    }

    /// <summary>Plays the coin particle and stops it half a second later; with <paramref name="count"/> the coin is counted too.</summary>
    public void CoinSparkle(bool count)
    {
        if (count)
            runner.Coin++;
        runner.coinParticle?.Play();
        runner.CallLater(nameof(PlayerController.disEnbleCoinParticle), 0.5f);
    }

    private void Coin(SceneObject coin)
    {
        coin.SetActive(false);
        CoinSparkle(count: true);
        SoundController.Static?.playCoinSound();
        Profile.CountDown(World.Prefs, World.Log, PrefKeys.MissionCoinsCount);
        if (Brix_IngameUiControl.Static is { } hud)
            hud.inGameCoinCount = runner.Coin;
    }

    private static void BallRefill(SceneObject refill)
    {
        var controller = GameController.Static;
        if (controller != null)
        {
            controller.TotalProjectileCount += 10;
            Brix_IngameUiControl.Static?.UpdateProjectileCountText(controller.TotalProjectileCount);
        }
        SoundController.Static?.playSoundFromName("PickUp");
        refill.SetActive(false);
    }

    private void Breakable(SceneObject touched, bool barrel)
    {
        var r = runner;
        var controller = GameController.Static;
        if (barrel)
        {
            Profile.CountDown(World.Prefs, World.Log, PrefKeys.MissionDestroyBarrelCount);
            PlayerController.isBarrelBroken = true;
            PlayerController.barrelPosition = touched.Transform.Position;
            controller?.GenerateBrokenBarrel();
        }
        else
        {
            PlayerController.isPotBroken = true;
            Profile.CountDown(World.Prefs, World.Log, PrefKeys.MissionDestroyPotsCount);
            PlayerController.potPosition = touched.Transform.Position;
            controller?.GenerateBrokenPots();
        }
        var reaction = World.Random.Range(-1, 2) == -1 ? "HitRight" : "HitLeft";
        r.playerAnimator?.SetTrigger(reaction);
        SoundController.Static?.playSoundFromName("Pot");
        if (barrel)
            World.Log.Info("Barrel Count  " + r.barrelPotTouche_Count);
        r.barrelPotTouche_Count++;
        if (r.barrelPotTouche_Count == r.hitCount)
        {
            r.GoDown();
            // A barrel ends the run with the game still Playing; the HUD's clock then closes the continue screen itself.
            if (!barrel && controller != null)
                controller.currentGameState = GameState.GameLose;
            // The reaction would otherwise fire after the fall and stand the horse up again.
            r.playerAnimator?.ResetTrigger(reaction);
            r.playerAnimator?.SetTrigger("CrashBack");
            controller?.ONGameEnd();
            r.Crash.ContinueOffer(RunnerCrash.ContinueDelay);
        }
        r.CallLater(nameof(PlayerController.ResetBarrelPotCount), 5f);
    }
}
