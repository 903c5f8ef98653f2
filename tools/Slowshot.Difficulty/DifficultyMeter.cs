using Slowshot.App;
using System.Globalization;
using System.Text;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Game.Autoplay;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;
using Slowshot.Game.Settings;

namespace Slowshot.Difficulty;

/// <summary>
/// Measures the levels with the player model. The finishing reaction is found by halving: a level
/// played at a slower reaction loses more often, so the step between the last reaction that finishes and
/// the first that fails is narrowed to 10 ms. A target's window is measured in a run where the bot
/// lets that one target pass unshot; the soldiers' fairness in one run at the finishing reaction where it
/// lets all of them pass (<see cref="AimWatch"/>).
/// </summary>
public sealed class DifficultyMeter
{
    /// <summary>The resolution of the finishing reaction.</summary>
    public const double Step = 0.01;

    /// <summary>No person reacts faster; a level not finished even at this reaction reports 0.</summary>
    public const double Fastest = 0.1;

    /// <summary>The slowest reaction tried; a level finished at it reports it.</summary>
    public const double Slowest = 1.5;

    // Read once for all the runs: a level is played many times over, and reading it costs a good part of a run.
    private readonly Lazy<ContentSceneSource> _scenes;
    private readonly float? _pace;
    private readonly int _gameSpeed;

    /// <param name="pace">When set, every action runs at this time scale instead of its own (see <see cref="HeadlessLevel"/>).</param>
    /// <param name="gameSpeed">The game speed assist the levels are played at, in percent.</param>
    public DifficultyMeter(string contentDirectory, float? pace = null, int gameSpeed = AccessSettings.FullSpeed)
    {
        _scenes = new(() => GameContent.Scenes(contentDirectory, keepReadScenes: true));
        _pace = pace;
        _gameSpeed = gameSpeed;
    }

    /// <summary>The numbered levels of the scene list ("Level 1", "Level 2", …), in list order.</summary>
    public IReadOnlyList<string> Levels() => SceneNames.Levels(_scenes.Value.SceneNames);

    public bool Finishes(string scene, double reactionSeconds) =>
        Open(scene, new PlayerModel(reactionSeconds)).Play();

    /// <summary>A person's share of early presses (the model's default misses), for <see cref="MisfireFinishes"/>.</summary>
    public const double DefaultMissRate = 0.1;

    /// <summary>The seeds <see cref="MisfireFinishes"/> plays, each a different run of misses.</summary>
    public const int MisfireSeeds = 5;

    /// <summary>
    /// In how many of <see cref="MisfireSeeds"/> runs the level is finished at this reaction by a model that
    /// wastes a press now and then: whether the level's spare bullets carry a player who misfires.
    /// </summary>
    public int MisfireFinishes(string scene, double reactionSeconds)
    {
        // Each seed plays in a world of its own, so the runs go side by side.
        int finished = 0;
        Parallel.For(1, MisfireSeeds + 1, seed =>
        {
            if (Open(scene, new PlayerModel(Math.Max(reactionSeconds, Fastest), DefaultMissRate, (ulong)seed)).Play())
            {
                Interlocked.Increment(ref finished);
            }
        });
        return finished;
    }

    /// <summary>
    /// Where a run at this reaction is lost, for a designer: the last action the player entered, where he stood
    /// and the bullets left in the gun; null when the run finishes.
    /// </summary>
    public string? LossAt(string scene, double reactionSeconds)
    {
        HeadlessLevel run = Open(scene, new PlayerModel(Math.Max(reactionSeconds, Fastest)));
        var triggers = new List<ActionTrigger>();
        run.World.FindObjectsOfType(triggers);
        if (run.Play())
        {
            return null;
        }

        PlayerController player = GameManager.Instance.Player!;
        float x = player.Transform.Position.X;
        string action = "before the first action";
        float best = float.NegativeInfinity;
        foreach (ActionTrigger trigger in triggers)
        {
            float at = trigger.Transform.Position.X;
            if (at <= x && at > best)
            {
                best = at;
                action = trigger.Transform.Parent?.SceneObject.Name ?? trigger.SceneObject.Name;
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"lost in {action} at x {x:0.0}, {player.playerGun?.bulletsRemain} bullets in the gun");
    }

    /// <summary>The soldiers the level places that perfect play leaves alive, by where they stand ("Stage 3/Soldier 12"), and how many it places.</summary>
    public (IReadOnlyList<string> Missed, int Placed) PerfectKills(string scene)
    {
        HeadlessLevel run = Open(scene, PlayerModel.Perfect);
        var soldiers = new List<EnemyController>();
        run.World.FindObjectsOfType(soldiers);
        run.Play();
        var missed = new List<string>();
        foreach (EnemyController soldier in soldiers)
        {
            if (!soldier.isDead)
            {
                missed.Add(SoldierSight.NameOf(soldier));
            }
        }

        return (missed, soldiers.Count);
    }

    /// <summary>The slowest reaction, in whole steps, at which the level is still finished.</summary>
    public double FinishingReaction(string scene)
    {
        int low = (int)Math.Round(Fastest / Step);
        int high = (int)Math.Round(Slowest / Step);
        if (!Finishes(scene, low * Step))
        {
            return 0;
        }

        if (Finishes(scene, high * Step))
        {
            return high * Step;
        }

        // Finished at low, lost at high.
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (Finishes(scene, middle * Step))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return Math.Round(low * Step, 2);
    }

    /// <summary>How much quicker than the finishing reaction the misfire runs play.</summary>
    public const double MisfireMargin = 0.05;

    /// <param name="targetWindows">Whether to measure every target's time under the cursor as well (a run per target: the slow part).</param>
    public LevelDifficulty Measure(string scene, bool targetWindows = true)
    {
        double reaction = FinishingReaction(scene);
        HeadlessLevel run = Open(scene, new PlayerModel(Math.Max(reaction, Fastest)));
        var soldiers = new List<EnemyController>();
        var hostages = new List<Hostage>();
        var barrels = new List<ExplosionBarrel>();
        var triggers = new List<ActionTrigger>();
        run.World.FindObjectsOfType(soldiers);
        run.World.FindObjectsOfType(hostages);
        run.World.FindObjectsOfType(barrels);
        run.World.FindObjectsOfType(triggers);
        int bullets = 0;
        foreach (ActionTrigger trigger in triggers)
        {
            bullets += trigger.allowBullet;
        }

        run.Play();
        int spare = bullets - run.Bot.Shots;
        double window = double.PositiveInfinity;
        for (int i = 0; targetWindows && i < soldiers.Count + barrels.Count; i++)
        {
            double w = Window(scene, i, soldiers.Count);
            if (w > 0 && w < window)
            {
                window = w;
            }
        }

        AimFairness fairness = Fairness(scene, reaction);
        (IReadOnlyList<string> Missed, int _) kills = PerfectKills(scene);
        return new LevelDifficulty(
            scene, reaction, double.IsPositiveInfinity(window) ? 0 : Math.Round(window, 3), fairness.MinWindowSeconds, fairness.MinClearShotSeconds,
            spare, soldiers.Count, hostages.Count, barrels.Count, soldiers.Count - kills.Missed.Count, MisfireFinishes(scene, reaction - MisfireMargin))
        {
            Threats = fairness.Soldiers,
            Missed = kills.Missed,
        };
    }

    /// <summary>
    /// Plays the level as a person with this reaction would, except that every soldier is let pass, and
    /// measures each one who could shoot the player. Letting them all pass at once keeps each standing
    /// longer than a real run would, hiding for longer what stands behind him; so a soldier found too short
    /// is measured again in a run where only he is let pass.
    /// </summary>
    public AimFairness Fairness(string scene, double reactionSeconds)
    {
        (bool finished, List<SoldierWindow> soldiers) = Watch(scene, reactionSeconds, null);
        // The soldiers found too short, each watched again alone: every run a world of its own, side by side.
        List<int> again = [.. Enumerable.Range(0, soldiers.Count).Where(i => soldiers[i].ClearShotSeconds <= reactionSeconds)];
        var alone = new SoldierWindow?[again.Count];
        Parallel.For(0, again.Count, k =>
        {
            string name = soldiers[again[k]].Soldier;
            alone[k] = Watch(scene, reactionSeconds, name).Soldiers.Find(s => s.Soldier == name);
        });
        for (int k = again.Count - 1; k >= 0; k--)
        {
            if (alone[k] is { } measured)
            {
                soldiers[again[k]] = measured;
            }
            else
            {
                soldiers.RemoveAt(again[k]);
            }
        }

        return new AimFairness(finished, soldiers);
    }

    /// <summary>One run at the reaction that lets the named soldier pass, or every soldier when none is named.</summary>
    private (bool Finished, List<SoldierWindow> Soldiers) Watch(string scene, double reactionSeconds, string? spared)
    {
        HeadlessLevel run = Open(scene, new PlayerModel(Math.Max(reactionSeconds, Fastest)));
        if (spared is null)
        {
            run.Bot.LetsSoldiersPass = true;
        }
        else
        {
            var soldiers = new List<EnemyController>();
            run.World.FindObjectsOfType(soldiers);
            run.Bot.Spared = soldiers.Find(s => SoldierSight.NameOf(s) == spared)?.SceneObject;
        }

        var watch = new AimWatch(run.Bot);
        run.World.AddSystem(watch);
        bool finished = run.Play();
        return (finished, watch.Threats());
    }

    /// <summary>How long target <paramref name="index"/> (soldiers first, then barrels) stays under the cursor when it is let pass; 0 when it never comes.</summary>
    private double Window(string scene, int index, int soldierCount)
    {
        HeadlessLevel run = Open(scene, PlayerModel.Perfect);
        SceneObject target = Target(run.World, index, soldierCount);
        run.Bot.Spared = target;
        double since = -1;
        double window = 0;
        run.Play(() =>
        {
            bool on = run.Bot.OnCursor == target;
            if (on && since < 0)
            {
                since = run.World.Time.RealTime;
            }
            else if (!on && since >= 0)
            {
                window = run.World.Time.RealTime - since;
                return true;
            }

            return false;
        });
        return window;
    }

    private HeadlessLevel Open(string scene, PlayerModel model) => new(_scenes.Value, scene, model, _pace, _gameSpeed);

    private static SceneObject Target(World world, int index, int soldierCount)
    {
        if (index < soldierCount)
        {
            var soldiers = new List<EnemyController>();
            world.FindObjectsOfType(soldiers);
            return soldiers[index].SceneObject;
        }

        var barrels = new List<ExplosionBarrel>();
        world.FindObjectsOfType(barrels);
        return barrels[index - soldierCount].SceneObject;
    }

    public static string Table(IEnumerable<LevelDifficulty> levels)
    {
        var text = new StringBuilder();
        text.AppendLine("level               reaction  window  soldier   clear  spare  soldiers  hostages  barrels  killed  misfire");
        foreach (LevelDifficulty d in levels)
        {
            text.AppendLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,-18} {1,8:0.00}s {2,6:0.000}s {3,7:0.000}s {4,6:0.000}s {5,6} {6,9} {7,9} {8,8} {9,7} {10,6}/{11}",
                d.Level, d.FinishingReactionSeconds, d.MinWindowSeconds, d.MinSoldierWindowSeconds, d.MinClearShotSeconds, d.BulletsSpare, d.Soldiers, d.Hostages, d.Barrels,
                d.SoldiersKilled, d.MisfireFinishes, MisfireSeeds));
        }

        return text.ToString();
    }

    public static string Json(IEnumerable<LevelDifficulty> levels)
    {
        var text = new StringBuilder("[\n");
        bool first = true;
        foreach (LevelDifficulty d in levels)
        {
            text.Append(first ? "" : ",\n");
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"  {{ \"level\": \"{d.Level}\", \"finishing_reaction_s\": {d.FinishingReactionSeconds:0.00}, \"min_window_s\": {d.MinWindowSeconds:0.000}, \"min_soldier_window_s\": {d.MinSoldierWindowSeconds:0.000}, \"min_clear_shot_s\": {d.MinClearShotSeconds:0.000}, \"bullets_spare\": {d.BulletsSpare}, \"soldiers\": {d.Soldiers}, \"hostages\": {d.Hostages}, \"barrels\": {d.Barrels}, \"soldiers_killed\": {d.SoldiersKilled}, \"misfire_finishes\": {d.MisfireFinishes} }}");
        }

        return text.Append("\n]\n").ToString();
    }
}
