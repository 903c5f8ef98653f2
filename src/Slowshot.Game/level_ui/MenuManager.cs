using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Services;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// Everything drawn over a level: the prompt before the first touch, the in-play display with the level
/// label and the progress bar from the start to the finish (the sound and music switches are
/// <see cref="SoundSwitches"/>), and the
/// finish and game-over panels with their buttons. At the finish it credits the reward and writes the
/// level progress.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Scenes name the panels and the operations that open them alike.")]
public sealed class MenuManager : Component
{
    /// <summary>Credited at every finish, whatever the level's shown reward.</summary>
    public const int FinishCash = 500;

    public const float GameOverDelay = 1f;

    public const float FinishDelay = 2f;

    /// <summary>From this fraction of the course on, the percentage reads 100.</summary>
    public const float FullFraction = 0.98f;

    public const string FullText = "100%";

    public const string PercentSuffix = "%";

    public const string DistanceSuffix = " KM";

    public const string NoFinishMessage = "NO FINISH POINT ON SCENE!";

    private static readonly WorldLocal<MenuManager?> PerWorld = new(null);

    /// <summary>The MenuManager of the world running on this thread.</summary>
    public static MenuManager Instance { get => PerWorld.Value!; set => PerWorld.Value = value; }

    public SceneObject? uI;

    public SceneObject? gameOver;

    /// <summary>The finish panel; inactive in the scene.</summary>
    public SceneObject? finish;

    public SceneObject? LoadingUI;

    /// <summary>The title of the feature test scene, as the home screen's list names it.</summary>
    public const string TrainingGroundLabel = "TRAINING GROUND";

    public Text[] txtLevels = [];

    public SceneObject? beginText;

    /// <summary>The progress bar, range 0 to 1.</summary>
    public Slider? progressSlider;

    [Serialized]
    internal Text? _progressBarText;

    [Serialized]
    internal Text? _enemiesKilledText;

    [Serialized]
    internal Text? _distanceCoveredText;

    [Serialized]
    internal Text? _levelRewardText;

    /// <summary>The finish panel's stars: as many lit as the play earned.</summary>
    [Serialized]
    internal SceneObject? _finishStars;

    /// <summary>The line under them that says what each star asks.</summary>
    [Serialized]
    internal Text? _starRulesText;

    /// <summary>The line that says which assists the play used, if any.</summary>
    [Serialized]
    internal Text? _assistsText;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private float startPos;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private float finishPos;

    /// <summary>"0%" to "99%", made when the level starts, so the climbing bar builds no text while it runs.</summary>
    private readonly string[] _percentTexts = new string[100];
    /// <summary>Play has started: the in-play display replaces the prompt.</summary>
    public void Play()
    {
        Widgets.SetActive(uI, true);
        Widgets.SetActive(beginText, false);
    }

    public void GameOver() => Invoke(nameof(GameOverCo), GameOverDelay);

    /// <summary>Credits the reward, fills the finish panel, marks the level completed and opens the next; the panel follows two seconds later.</summary>
    public void Finish()
    {
        SaturatingCounter.AddTo(World.Preferences(), PreferenceKeys.TotalCash, FinishCash);
        GameManager level = GameManager.Instance;
        Widgets.SetText(_enemiesKilledText, level._enemiesKilled.ToString(ShownNumbers.Count, CultureInfo.CurrentCulture));
        Widgets.SetText(_levelRewardText, level._levelReward.ToString(ShownNumbers.Count, CultureInfo.CurrentCulture));
        Widgets.SetText(_distanceCoveredText, level._levelDistance.ToString(CultureInfo.CurrentCulture) + DistanceSuffix);
        int s = World.Preferences().GetInt(PreferenceKeys.SelectedLevel);
        World.Preferences().SetInt(PreferenceKeys.Level(s), LevelSelection.Completed);
        if (World.Preferences().GetInt(PreferenceKeys.Level(s + 1)) == 0)
        {
            World.Preferences().SetInt(PreferenceKeys.Level(s + 1), LevelSelection.Open);
        }

        LevelStars.Record(World.Preferences(), s, level.Score.Stars, level.Score.Assisted);
        StarRow.Show(_finishStars, level.Score.Stars);
        Widgets.SetText(_starRulesText, LevelScore.Rules);
        Widgets.SetText(_assistsText, level.Score.AssistLine);
        Invoke(nameof(FinishCo), FinishDelay);
    }

    /// <summary>Loads the level again from scratch.</summary>
    public void Restart() => LoadingManager.instance!.LoadScene(World.Scenes.ActiveSceneName);

    /// <summary>Goes to the level selection; the next level is picked there.</summary>
    public void NextLevel() => LoadingManager.instance!.LoadScene(SceneNames.LevelSelection);

    public void Home() => LoadingManager.instance!.LoadScene(SceneNames.MainMenu);

    public void ShowSecondaryInterstitialAd() => AdService.Instance?.ShowSecondaryInterstitial(false);

    public void ShowInterstitialAd() => AdService.Instance?.ShowInterstitial(false);

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => GameManager.PlayerRebornEvent += ShowBeginPrompt;

    protected override void OnDisable() => GameManager.PlayerRebornEvent -= ShowBeginPrompt;

    protected override void Start()
    {
        for (int i = 0; i < _percentTexts.Length; i++)
        {
            _percentTexts[i] = string.Concat(i.ToString(ShownNumbers.Whole, CultureInfo.CurrentCulture), PercentSuffix);
        }

        Widgets.SetActive(uI, false);
        Widgets.SetActive(gameOver, false);
        Widgets.SetActive(LoadingUI, false);
        Widgets.SetActive(beginText, true);
        if (Time.Scale == 0f)
        {
            Time.Scale = 1f;
        }

        if (GameManager.Instance.Alive() && GameManager.Instance.Player is { } player)
        {
            startPos = player.Transform.Position.X;
        }

        SceneObject? finishPoint = World.FindWithTag("Finish");
        if (finishPoint is not null)
        {
            finishPos = finishPoint.Transform.Position.X;
        }
        else
        {
            World.Log.Error(NoFinishMessage);
        }

        // The training ground is no numbered level, whatever level was selected last.
        string label = World.Scenes.ActiveSceneName == SceneNames.TestAllFeatures
            ? TrainingGroundLabel
            : SceneNames.Level(World.Preferences().GetInt(PreferenceKeys.SelectedLevel) + 1);
        foreach (Text text in txtLevels)
        {
            Widgets.SetText(text, label);
        }
    }

    protected override void Update()
    {
        if (!progressSlider.Alive())
        {
            return;
        }

        PlayerController? player = GameManager.Instance.Alive() ? GameManager.Instance.Player : null;
        if (player is null)
        {
            return;
        }

        float x = player.Transform.Position.X;
        float t = startPos == finishPos ? 0f : System.Math.Clamp((x - startPos) / (finishPos - startPos), 0f, 1f);
        progressSlider.Value = t;
        float shown = progressSlider.Value;
        if (!_progressBarText.Alive())
        {
            return;
        }

        if (shown >= FullFraction)
        {
            if (!ReferenceEquals(_progressBarText.text, FullText))
            {
                _progressBarText.text = FullText;
            }

            return;
        }

        int whole = System.Math.Min((int)System.Math.Round(shown * 100.0, MidpointRounding.AwayFromZero), _percentTexts.Length - 1);
        if (!ReferenceEquals(_progressBarText.text, _percentTexts[whole]))
        {
            _progressBarText.text = _percentTexts[whole];
        }
    }

    // After Continue the fresh character waits for the next touch, as at the start: say so again.
    private void ShowBeginPrompt() => Widgets.SetActive(beginText, true);

    private void GameOverCo()
    {
        Widgets.SetActive(uI, false);
        Widgets.SetActive(gameOver, true);
        AdService.Instance?.RemoveBanner();
        AdService.Instance?.ShowCustomBanner(CustomBannerPosition.TopLeft);
    }

    private void FinishCo()
    {
        Widgets.SetActive(uI, false);
        Widgets.SetActive(finish, true);
        AdService.Instance?.RemoveBanner();
        AdService.Instance?.ShowCustomBanner(CustomBannerPosition.TopLeft);
    }
}
