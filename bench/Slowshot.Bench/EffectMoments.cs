using Slowshot.Bench.Scenarios;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.Rendering;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Opponents;
using Slowshot.Game.Pictures;
using Slowshot.Game.Player;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench;

/// <summary>
/// Pictures of a level's moments of action at full HD, to judge the effects by eye: the first shot's
/// muzzle flash, the first kill, the first blast (and its smoke four seconds on), the first warned
/// soldier, and a shot into each kind of surface the aim passes over while the gun may fire (one bullet
/// given for it). For each blast picture it prints the share of the frame's pixels that take the blast's
/// single most common colour (the pixels that change when the effects are left out).
/// </summary>
public static class EffectMoments
{
    private const int Width = 1920;
    private const int Height = 1080;

    /// <summary>A player who takes a moment to fire, so the warning over a soldier under the cursor shows.</summary>
    private static readonly PlayerModel Reacting = new(0.12);

    /// <summary>Shots the bot fires before a metal impact is staged where the aim met none.</summary>
    private const int StageAfterShots = 6;

    /// <summary>No level is played longer than this.</summary>
    private const int MaxFrames = 60 * 240;

    /// <summary>A shot into the scenery farther than this makes an impact too small to judge.</summary>
    private const float ImpactReach = 50f;

    public static void Run(string folder, IReadOnlyList<string> levels, TextWriter output)
    {
        try
        {
            BenchWindow.Open(Width, Height);
            foreach (string level in levels)
            {
                Play(folder, level, output);
            }
        }
        finally
        {
            BenchWindow.Close();
        }
    }

    private static void Play(string folder, string level, TextWriter output)
    {
        (World world, AutoplayBot bot) = BotLevel.Open(level, Width, Height, model: Reacting);
        using var renderer = new WorldRenderer();
        using var ui = new UiRenderer(GamePictures.Create(), world.Log);
        string stem = Path.Combine(folder, level.Replace(' ', '-').ToLowerInvariant());
        var due = new List<(int Frame, string Name)>();
        var struck = new Dictionary<string, System.Numerics.Vector3>();
        var seen = new HashSet<string>();
        var barrels = new List<ExplosionBarrel>();
        var soldiers = new List<EnemyController>();
        world.FindObjectsOfType(barrels);
        world.FindObjectsOfType(soldiers);
        int shots = 0;
        for (int frame = 0; frame < MaxFrames && GameManager.Instance.gameState is not (GameState.Finish or GameState.GameOver); frame++)
        {
            world.Frame(1f / 60f);
            PlayerGun? gun = GameManager.Instance.Player?.playerGun;
            if (gun is null)
            {
                continue;
            }

            if (gun.bulletsRemain < shots || shots == 0 && gun.bulletsRemain > 0 && GameManager.Instance.shotsFired > 0)
            {
                Once(seen, due, frame + 1, "muzzle");
            }

            shots = gun.bulletsRemain;
            if (soldiers.Exists(s => s.Alive() && s.isDead))
            {
                Once(seen, due, frame + 8, "kill");
            }

            if (barrels.Exists(b => b.isWorked))
            {
                Once(seen, due, frame + 6, "blast");
                Once(seen, due, frame + 240, "blast-smoke");
            }

            if (world.FindObjectOfType<ThreatMarker>() is { Marked: not null })
            {
                Once(seen, due, frame, "warned");
            }

            ShootScenery(world, gun, seen, due, frame, struck, output);
            if (bot.Shots >= StageAfterShots)
            {
                StageMetal(world, gun, seen, due, frame, struck, output);
            }
            for (int i = due.Count - 1; i >= 0; i--)
            {
                if (due[i].Frame <= frame)
                {
                    Save(world, renderer, ui, $"{stem}-{due[i].Name}.png", due[i].Name.StartsWith("blast", StringComparison.Ordinal), output);
                    if (struck.TryGetValue(due[i].Name, out System.Numerics.Vector3 point))
                    {
                        System.Numerics.Vector3 screen = CameraDirector.Of(world).WorldToScreenPoint(point);
                        output.WriteLine($"{due[i].Name}: at pixel {screen.X:0}, {screen.Y:0} of the picture");
                    }
                    due.RemoveAt(i);
                }
            }
        }

        output.WriteLine($"{level}: pictures of {string.Join(", ", seen)}");
    }

    /// <summary>
    /// Where the aim never passes over metal close enough, plays the gun's metal impact on the nearest metal
    /// part in view, on the face the camera sees, as a shot there would.
    /// </summary>
    private static void StageMetal(World world, PlayerGun gun, HashSet<string> seen, List<(int, string)> due, int frame, Dictionary<string, System.Numerics.Vector3> struck, TextWriter output)
    {
        const string name = "impact-metal";
        CameraDirector director = CameraDirector.Of(world);
        if (seen.Contains(name) || !gun.allowShooting || director.IsBlending)
        {
            return;
        }

        System.Numerics.Vector3 eye = director.Pose.Position;
        foreach (MeshRenderer part in RenderRegistry.Of(world).StaticRenderers)
        {
            System.Numerics.Vector3 centre = part.Transform.Position;
            System.Numerics.Vector3 screen = director.WorldToScreenPoint(centre);
            float distance = (centre - eye).Length();
            if (Surface.Of(part.SceneObject) != SurfaceKind.Metal || screen.Z <= 0f || distance > ImpactReach
                || screen.X < Width * 0.2f || screen.X > Width * 0.8f || screen.Y < Height * 0.2f || screen.Y > Height * 0.8f)
            {
                continue;
            }

            System.Numerics.Vector3 toward = (centre - eye) / distance;
            if (!SceneryRay.Cast(world, eye, toward, distance + 1f, out SceneryHit hit) || Surface.Of(hit.Part.SceneObject) != SurfaceKind.Metal)
            {
                continue;
            }

            EffectPool.Of(world).Play(gun.impactMetalFx, hit.Point + (hit.Normal * 0.12f), Euler.LookRotation(hit.Normal, System.Numerics.Vector3.UnitY));
            struck[name] = hit.Point;
            Once(seen, due, frame + 30, name);
            output.WriteLine($"{name}: staged, {hit.Distance:0.0} units from the camera, on {hit.Part.SceneObject.Name}");
            return;
        }
    }

    /// <summary>Fires one extra bullet at the first kind of surface not yet pictured that lies under the cursor.</summary>
    private static void ShootScenery(World world, PlayerGun gun, HashSet<string> seen, List<(int, string)> due, int frame, Dictionary<string, System.Numerics.Vector3> struck, TextWriter output)
    {
        CameraDirector director = CameraDirector.Of(world);
        if (!gun.allowShooting || director.IsBlending)
        {
            return;
        }

        Ray aim = director.ScreenPointToRay(GunCursorUI.Instance.AimPoint);
        bool met = world.Collision().Raycast(aim.Origin, aim.Direction, 100f, gun.layerCanHit, out RaycastHit hit);
        if (met && hit.SceneObject.GetComponent<ICanTakeDamage>() is not null
            || !BulletStrikes.Find(world, aim.Origin, aim.Direction, 100f, met ? hit : null, out BulletStrike strike)
            || (strike.Point - aim.Origin).Length() > ImpactReach)
        {
            return;
        }

        string name = "impact-" + strike.Kind.ToString().ToLowerInvariant();
        if (seen.Contains(name))
        {
            return;
        }

        struck[name] = strike.Point;
        gun.bulletsRemain++;
        gun.Shot();
        Once(seen, due, frame + 30, name);
        output.WriteLine($"{name}: {(strike.Point - aim.Origin).Length():0.0} units from the camera, on {strike.Struck.Name}");
    }

    private static void Once(HashSet<string> seen, List<(int, string)> due, int frame, string name)
    {
        if (seen.Add(name))
        {
            due.Add((frame, name));
        }
    }

    private static void Save(World world, WorldRenderer renderer, UiRenderer ui, string path, bool measure, TextWriter output)
    {
        if (measure)
        {
            double share = FlatColour.Measure(world, renderer, ui, out Raylib_cs.Image shot);
            RL.ExportImage(shot, path);
            RL.UnloadImage(shot);
            output.WriteLine($"saved {path}: {share:0.000} % of the frame share the effects' most common colour");
        }
        else
        {
            Raylib_cs.Image shot = WorldPicture.Take(world, renderer, ui);
            RL.ExportImage(shot, path);
            RL.UnloadImage(shot);
            output.WriteLine($"saved {path}");
        }
    }
}
