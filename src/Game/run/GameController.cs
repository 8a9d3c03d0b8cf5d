using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Content;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Run;

/// <summary>
/// The run controller: holds the game state, prepares a run, chains ground segments ahead of the runner,
/// runs the obstacle and power-up timers in the first world, and creates the short-lived objects the
/// runner's actions call for (the thrown ball, debris, flight coins).
/// </summary>
public sealed class GameController : Component
{
    /// <summary>The scene's run controller.</summary>
    public static GameController? Static;

    /// <summary>Raised by <see cref="ON_GAME_END"/>; nothing in the game subscribes.</summary>
    public static event EventHandler? ShowADD;

    /// <summary>Raised when a run starts (its game-ready step).</summary>
    public event Action? RunStarted;

    /// <summary>Raised when a ground segment is chained ahead of the runner.</summary>
    public event Action? SegmentChained;

    /// <summary>Raised when the obstacle timer asks for an obstacle group.</summary>
    public event Action? ObstaclesRequested;

    /// <summary>Raised when the power-up timer drops a power-up.</summary>
    public event Action? PowerUpDropped;
    /// <summary>Detaches every handler of <see cref="ShowADD"/>, as a fresh process has it.</summary>
    internal static void DetachAll() => ShowADD = null;

    /// <summary>The world whose segments are chained.</summary>
    public Worlds currentWorld;

    /// <summary>The game state.</summary>
    public GameState currentGameState;

    /// <summary>Power-up pick-ups dropped by the power-up timer.</summary>
    public Template[] powerUps = [];

    /// <summary>Coin patterns for <see cref="GenerateCoins"/>.</summary>
    public Template[] coins = [];

    /// <summary>Coin patterns laid out high above the track for a flight.</summary>
    public Template[] coins_FlyMode = [];

    /// <summary>The thrown ball.</summary>
    public Template? Projectile;

    /// <summary>Debris shown where a barrel breaks.</summary>
    public Template? brokenBarrel;

    /// <summary>Debris shown where a pot breaks.</summary>
    public Template? brokenPot;

    /// <summary>The hand-built starting stretch of track.</summary>
    public SceneObject? StartingWorldGroup;

    /// <summary>World x of lanes 0, 1 and 2, for dropped power-ups.</summary>
    public float[] lanePositions = [-3f, 0f, 3f];

    /// <summary>While true the runner's physics step and obstacle placement do nothing; nothing sets it.</summary>
    public bool isGamePaused;

    /// <summary>Loaded from the stored "2XMultiplier" when a run starts.</summary>
    public int CoinMultipler;

    /// <summary>The runner's placement.</summary>
    public Transform? playerTransform;

    /// <summary>Runner z at the last segment check.</summary>
    public float lastPlayerPosition;

    /// <summary>The main camera's placement.</summary>
    public Transform? mainCameraTrans;

    /// <summary>Ground segments of the first world.</summary>
    public List<Template> World1 = [];

    /// <summary>Ground segments of the bought world.</summary>
    public List<Template> World2 = [];

    /// <summary>Ground segments of the third world; nothing selects it.</summary>
    public List<Template> World3 = [];

    /// <summary>Ground segments of the fourth world; nothing selects it.</summary>
    public List<Template> World4 = [];

    /// <summary>Every coin pattern created for a flight.</summary>
    public List<SceneObject> upCoins = [];

    /// <summary>The follow camera.</summary>
    public PlayerCamera? cameraScript;

    /// <summary>The runner.</summary>
    public SceneObject? player;

    /// <summary>No segment is added while the last one lies this far or farther from the runner.</summary>
    public float distanceToStopWorlds = 400f;

    /// <summary>z of segment index 0 of the current world.</summary>
    public float StartWorldOffset;

    /// <summary>Copy of the start world taken by <see cref="GameReady"/>.</summary>
    public int currentScene;

    /// <summary>While true the obstacle timer places nothing (during a flight).</summary>
    public bool stopObsticalIns;

    /// <summary>Where the thrown ball is created, relative to the runner.</summary>
    public Vector3 ProjectileOffset = new(0, 1.2f, 1.5f);

    /// <summary>Balls left to throw.</summary>
    public int TotalProjectileCount = 10;

    /// <summary>Running number in the names of dropped power-ups.</summary>
    public int newPowerUp = 1;

    /// <summary>The barrel debris created last.</summary>
    public SceneObject? barrel;

    /// <summary>The pot debris created last.</summary>
    public SceneObject? pot;

    /// <summary>Running number in the names of <see cref="GenerateCoins"/> patterns.</summary>
    public int coin_Index;

    /// <summary>How many <see cref="GenerateCoins"/> patterns have been placed, plus one.</summary>
    public int newCoins = 1;

    /// <summary>Height of flight coin patterns.</summary>
    public float coinHeight = 20f;

    /// <summary>Index of the next ground segment.</summary>
    public int newWay_Index = 3;

    /// <summary>The segment created last.</summary>
    public SceneObject? CreatedObj;

    /// <summary>Position of the segment created last.</summary>
    public Vector3 lastObjPosition;

    /// <summary>The obstacle generator on this object; found by <see cref="StartGame"/>.</summary>
    public Track.ObstacleGenerator? obstacleGen;

    private bool subscribed;

    /// <inheritdoc />
    protected override void OnEnable() => currentGameState = GameState.SelectPlayer;

    /// <inheritdoc />
    protected override void OnStart() => Static = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        CancelAllCalls();
        Unsubscribe();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <summary>Selects the world, then starts the run.</summary>
    public void GameReady(PlayerController playerScript)
    {
        currentScene = GameData.CurrentStartWorld;
        Log.Info("currentScene = " + currentScene);
        RunStarted?.Invoke();
        if (GameData.CurrentStartWorld == 0)
        {
            newWay_Index = 5;
            currentWorld = Worlds.world1;
        }
        else if (GameData.CurrentStartWorld == 1)
        {
            newWay_Index = 4;
            currentWorld = Worlds.world2;
        }
        if (currentScene == 0)
            StartWorldOffset = 17f;
        else if (currentScene == 1)
            StartWorldOffset = -46f;
        StartGame(playerScript);
    }

    /// <summary>Binds the runner and the camera and starts the timers.</summary>
    public void StartGame(PlayerController playerScript)
    {
        player = playerScript.SceneObject;
        Log.Info("playername------------------------" + player.Name);
        playerTransform = player.Transform;
        lastPlayerPosition = playerTransform.Position.Z;
        obstacleGen = SceneObject.GetComponent<Track.ObstacleGenerator>();
        ON_GAME_Start();
        CoinMultipler = Profile.Read(Prefs, Log, PrefKeys.TwoXMultiplier);
        var mainCamera = World.Rendering.MainCamera;
        mainCameraTrans = mainCamera?.Transform;
        World.Physics.IgnoreLayerCollision(0, 2);
        Subscribe();
        cameraScript = mainCamera?.GetComponent<PlayerCamera>();
        var orientation = Profile.Read(Prefs, Log, PrefKeys.CameraOrientation);
        if (cameraScript != null)
            cameraScript.targetTrans = playerTransform.Find(orientation == 0 ? "CameraTarget" : "CameraTarget2");
        TotalProjectileCount = 20;
        // The HUD would otherwise show its scene value until the first throw or pick-up.
        Screens.Brix_IngameUiControl.Static?.UpdateProjectileCountText(TotalProjectileCount);
        Log.Info("PlayerName = " + player.Name);
    }

    /// <summary>Starts the obstacle and power-up timers (first world only). Each call adds one more schedule of each.</summary>
    public void ON_GAME_Start()
    {
        if (GameData.CurrentStartWorld == 0)
        {
            CallRepeating(nameof(GenerateObstacles), 2f, 1f);
            CallRepeating(nameof(GeneratePowerUps), 10f, 20f);
        }
        stopObsticalIns = false;
    }

    /// <summary>The run ended by a crash: stops the timers, the music and plays the end sound.</summary>
    public void ONGameEnd()
    {
        if (SoundController.Static?.bgSound is { } music)
            music.Enabled = false;
        SoundController.Static?.playSoundFromName("GameOver");
        CancelCalls(nameof(GenerateObstacles));
        CancelCalls(nameof(GeneratePowerUps));
        CancelCalls(nameof(GenerateCoins));
    }

    /// <summary>One obstacle-group request from the obstacle timer.</summary>
    public void GenerateObstacles()
    {
        if (stopObsticalIns)
            return;
        ObstaclesRequested?.Invoke();
        if (obstacleGen != null)
            obstacleGen.CreateNewObstacle();
        else
            Log.Info($"Obstacle group requested at z {PlayerController.thisPosition.Z:0.0}.");
    }

    /// <summary>Drops one random power-up at the start of the segment created last.</summary>
    public void GeneratePowerUps()
    {
        if (powerUps.Length == 0)
        {
            Log.Warning("No power-up templates to drop.");
            return;
        }
        var template = powerUps[Random.Range(0, powerUps.Length)];
        var lane = Random.Range(0, 3);
        var dropped = World.Instantiate(template, new Vector3(lanePositions[lane], 2f, lastObjPosition.Z), Quaternion.Identity);
        dropped.Name = "powerUp" + newPowerUp;
        newPowerUp++;
        PowerUpDropped?.Invoke();
    }

    /// <summary>Adds one ground segment of the current world at the next fixed spacing.</summary>
    public void CreateNewWay()
    {
        if (playerTransform == null || Vector3.Distance(playerTransform.Position, lastObjPosition) >= distanceToStopWorlds)
            return;
        List<Template> list;
        float spacing;
        var fallback = false;
        switch (currentWorld)
        {
            case Worlds.world1 when World1.Count > 0: list = World1; spacing = 50f; break;
            case Worlds.world2 when World2.Count > 0: list = World2; spacing = 64f; break;
            case Worlds.world3 when World3.Count > 0: list = World3; spacing = 60f; break;
            case Worlds.world4 when World4.Count > 0: list = World4; spacing = 60f; break;
            default: list = World2; spacing = 60f; fallback = true; break;
        }
        // The fallback row never takes the list's last entry; with fewer than two entries there is nothing to take.
        var choices = fallback ? list.Count - 1 : list.Count;
        if (choices <= 0)
        {
            Log.Warning($"No ground segment to chain for {currentWorld}.");
            return;
        }
        lastObjPosition = new Vector3(0, 0, StartWorldOffset + newWay_Index * spacing);
        CreatedObj = World.Instantiate(list[Random.Range(0, choices)], lastObjPosition);
        var destroyer = CreatedObj.GetComponent<Track.groundDestroyer>();
        if (destroyer != null)
            destroyer.canBeDestroyed = true;
        newWay_Index++;
        SegmentChained?.Invoke();
    }

    /// <summary>Creates a thrown ball, when time runs and balls are left.</summary>
    public void GenerateWeapon()
    {
        if (Time.TimeScale < 1f || TotalProjectileCount < 1 || Projectile == null)
            return;
        var ball = World.Instantiate(Projectile, PlayerController.thisPosition + ProjectileOffset, Quaternion.Identity);
        ball.Name = "Projectile" + TotalProjectileCount;
        TotalProjectileCount--;
        Screens.Brix_IngameUiControl.Static?.UpdateProjectileCountText(TotalProjectileCount);
        BrixEvents.RaiseBrixActionCall("projectileTween");
    }

    /// <summary>Creates barrel debris where the barrel broke.</summary>
    public void GenerateBrokenBarrel()
    {
        if (brokenBarrel == null)
            return;
        Vector3 at;
        if (PlayerController.isBarrelBroken)
        {
            at = PlayerController.thisPosition + new Vector3(0, 0, 2);
            PlayerController.isBarrelBroken = false;
        }
        else
        {
            at = ShurikenController.brokenBarrrel;
        }
        barrel = World.Instantiate(brokenBarrel, at);
        barrel.Destroy(1f);
    }

    /// <summary>Creates pot debris where the pot broke.</summary>
    public void GenerateBrokenPots()
    {
        if (brokenPot == null)
            return;
        Vector3 at;
        if (PlayerController.isPotBroken)
        {
            at = PlayerController.thisPosition + new Vector3(0, 0, 2);
            PlayerController.isPotBroken = false;
        }
        else
        {
            at = ShurikenController.brokenPot + new Vector3(0, 2, 0);
        }
        pot = World.Instantiate(brokenPot, at);
        pot.Destroy(1f);
    }

    /// <summary>Lays out the flight coins, 80 units apart, high above the track.</summary>
    public void GenerateCoins_FlyMode()
    {
        var choices = coins_FlyMode.Length - 1;
        if (choices <= 0)
        {
            Log.Warning("No flight coin patterns to lay out.");
            return;
        }
        // The upgrade value is read again before each comparison, as the count may change during the flight.
        for (var i = 1; i < Profile.Read(Prefs, Log, PrefKeys.FlyPower_Ingame) + 12; i++)
        {
            var template = coins_FlyMode[Random.Range(0, choices)];
            var at = new Vector3(0, coinHeight, PlayerController.thisPosition.Z + 80f * i);
            upCoins.Add(World.Instantiate(template, at, Quaternion.Identity));
        }
    }

    /// <summary>Removes the flight coins (the list keeps its entries; gone ones are skipped).</summary>
    public void onDestoryUPCoinsCall(object? sender, EventArgs data)
    {
        foreach (var coin in upCoins)
            if (!coin.IsDestroyed)
                coin.Destroy();
    }

    /// <summary>Places one coin pattern 80 units further ahead than the last.</summary>
    public void GenerateCoins()
    {
        if (coins.Length == 0)
        {
            Log.Warning("No coin patterns to place.");
            return;
        }
        if (coin_Index >= coins.Length)
            coin_Index = 0;
        var template = coins[Random.Range(0, coins.Length)];
        var created = World.Instantiate(template, new Vector3(0, 1.5f, PlayerController.thisPosition.Z + newCoins * 80f), Quaternion.Identity);
        created.Name = "Coin " + coin_Index;
        coin_Index++;
        newCoins++;
    }

    /// <summary>Stops obstacle placement and straightens the world; for scene triggers.</summary>
    public void ON_GAME_END()
    {
        stopObsticalIns = true;
        ShowADD?.Invoke(null, EventArgs.Empty);
        var bending = World.Objects.FindWithTag("GameController")?.GetComponent<Track.curverSetter>();
        if (bending != null)
            bending.Enabled = false;
    }

    /// <summary>Switches between the first and the bought world; for scene triggers.</summary>
    public void ChangeWorld() => currentWorld = currentWorld == Worlds.world1 ? Worlds.world2 : Worlds.world1;

    /// <summary>Destroys the starting stretch at once; for scene triggers.</summary>
    public void DestroyStartingWorld() => StartingWorldGroup?.Destroy();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (currentGameState != GameState.Playing || playerTransform == null)
            return;
        var z = playerTransform.Position.Z;
        if (z - lastPlayerPosition > 50f)
        {
            CreateNewWay();
            lastPlayerPosition = z;
        }
    }

    private void Subscribe()
    {
        if (subscribed)
            return;
        PlayerController.DestroyUpCoins += onDestoryUPCoinsCall;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed)
            return;
        PlayerController.DestroyUpCoins -= onDestoryUPCoinsCall;
        subscribed = false;
    }
}
