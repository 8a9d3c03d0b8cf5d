using System.Collections;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Kit;

namespace Gallop.Game.Flow;

/// <summary>
/// The loading scene: it loads the requested scene in the background behind a progress bar, shows an interstitial as
/// soon as one is ready, fades to black once the bar is full and then lets the new scene in. Levels are loaded through
/// <see cref="LoadScene"/>, which carries the request into this scene.
/// </summary>
public sealed class LoadingSceneManager : Component
{
    /// <summary>The live loading scene's manager.</summary>
    public static LoadingSceneManager? main;

    /// <summary>The loading scene's own name.</summary>
    public const string LoadingScreen = "LoadingScreen";

    /// <summary>Name of the loading scene; with none, <see cref="LoadScene"/> only stores the request.</summary>
    public static string LoadingScreenSceneName = LoadingScreen;

    /// <summary>The scene asked for by <see cref="LoadScene"/>; it lives for the process, to be read in the next scene.</summary>
    public static string _sceneToLoad = "";

    /// <summary>When false the component does nothing.</summary>
    public bool autoLoading = true;

    /// <summary>The full-screen image faded to black before the switch.</summary>
    public Panel? Fader;

    /// <summary>The loading label.</summary>
    public Label? LoadingText;

    /// <summary>The group holding the progress bar's filled image.</summary>
    public Widget? LoadingProgressBar;

    /// <summary>Seconds of a fade in from black; the flow below has none.</summary>
    public float StartFadeDuration = 0.2f;

    /// <summary>Fill per second at which the bar moves toward its target.</summary>
    public float ProgressBarSpeed = 2f;

    /// <summary>Seconds of the fade to black before the switch.</summary>
    public float ExitFadeDuration = 0.2f;

    /// <summary>Seconds between the full bar and the switch in an older flow; unused.</summary>
    public float LoadCompleteDelay = 0.5f;

    /// <summary>The label's text as the scene found it.</summary>
    public string _loadingTextValue = "";

    /// <summary>The background load in progress.</summary>
    public SceneLoad? _asyncOperation;

    /// <summary>Seconds of a generic fade; unused by the flow.</summary>
    public float _fadeDuration = 0.5f;

    /// <summary>The fill the bar moves toward.</summary>
    public float _fillTarget;

    /// <summary>Whether an interstitial is ready; the ad manager's answer, unless a test puts in its own.</summary>
    public Func<bool> interstitialReady = static () => MobileAdsManager.main?.IsInterstitialReady() == true;

    /// <summary>Shows the ready interstitial; the ad manager's, unless a test puts in its own.</summary>
    public Action showInterstitial = static () => MobileAdsManager.main?.ShowInterstitialAds();

    private float fill;
    private Sprite? bar;

    /// <summary>Gets the bar's fill, 0 … 1.</summary>
    public float Fill => fill;

    /// <summary>
    /// Loads a level through the loading scene: the request is stored, background loads get the highest priority, and
    /// the loading scene replaces the current one (at the end of the frame).
    /// </summary>
    public static void LoadScene(World world, string sceneToLoad)
    {
        _sceneToLoad = sceneToLoad;
        world.Scenes.BackgroundLoadingPriority = LoadPriority.High;
        if (!string.IsNullOrEmpty(LoadingScreenSceneName))
            world.Scenes.Load(LoadingScreenSceneName);
    }

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by <paramref name="amount"/>, never past it.</summary>
    public static float Approach(float from, float to, float amount) =>
        from < to ? MathF.Min(from + amount, to) : MathF.Max(from - amount, to);

    /// <summary>Shows the fader and fades it to black (<paramref name="state"/> true) or to clear over <paramref name="duration"/> seconds.</summary>
    public void FaderOn(bool state, float duration)
    {
        if (Fader == null)
            return;
        Fader.SceneObject.SetActive(true);
        WidgetFade.Colour(Fader, new ColorRgba(0, 0, 0, state ? (byte)255 : (byte)0), duration);
    }

    /// <summary>Empties the bar and puts the label's own text back.</summary>
    public void LoadingSetup()
    {
        SetFill(0f);
        if (LoadingText != null)
            LoadingText.Text = _loadingTextValue;
    }

    /// <summary>Fades the progress bar out over 0.1 s.</summary>
    public void LoadingComplete()
    {
        if (LoadingProgressBar != null)
            WidgetFade.Alpha(LoadingProgressBar, 0f, 0.1f);
    }

    /// <inheritdoc />
    protected override void OnCreate() => main = this;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!autoLoading)
            return;
        bar = LoadingProgressBar?.SceneObject.GetComponentInChildren<Sprite>(includeInactive: true);
        _loadingTextValue = LoadingText?.Text ?? "";
        if (_sceneToLoad.Length == 0)
            return;
        StartRoutine(ShowInterstitial());
        StartRoutine(Load());
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (autoLoading)
            SetFill(Approach(fill, _fillTarget, ProgressBarSpeed * Time.DeltaTime));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (main == this)
            main = null;
    }

    private IEnumerator ShowInterstitial()
    {
        while (!interstitialReady())
            yield return Wait.Seconds(0.01f);
        showInterstitial();
        GameData.IsShowAdsBefore = true;
    }

    private IEnumerator Load()
    {
        LoadingSetup();
        _asyncOperation = World.Scenes.LoadInBackground(_sceneToLoad);
        if (_asyncOperation == null)
            yield break; // an unknown scene: the engine has said so, and the loading screen stays
        _asyncOperation.AllowActivation = false;
        while (_asyncOperation.Progress < 0.9f)
        {
            _fillTarget = _asyncOperation.Progress;
            yield return null;
        }
        _fillTarget = 1f;
        while (fill != _fillTarget)
            yield return null;
        FaderOn(true, ExitFadeDuration);
        yield return Wait.Seconds(ExitFadeDuration);
        _asyncOperation.AllowActivation = true;
    }

    private void SetFill(float value)
    {
        fill = value;
        if (bar != null)
            bar.FillAmount = value;
    }
}
