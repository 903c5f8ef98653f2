using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// "Test All Features" holds one of everything a course can set up: every track action, soldier pose and
/// move and hostage pose the game knows (read from its own enums, so a new one fails here until the scene
/// has it), a hostage beside a soldier, and every way a barrel matters.
/// </summary>
public sealed class FeatureSceneTests
{
    private const string Scene = "Test All Features";

    private static readonly Lazy<LevelSession> Level = new(() => new LevelSession(Scene, autoplay: false));

    public static TheoryData<string> Kinds() => ["track action", "soldier pose", "soldier move", "hostage pose"];

    /// <summary>A barrel that sets off another, one whose blast takes soldiers, one whose blast would take a hostage (to be left alone).</summary>
    public static TheoryData<string> BarrelCases() => ["a chain", "a blast that takes soldiers", "a barrel to spare"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_scene_uses_every_kind_the_game_knows(string kind)
    {
        (string[] known, IEnumerable<string> used) = kind switch
        {
            "track action" => (Enum.GetNames<ShootingActions>(), All<ActionTrigger>().Select(t => t.motionAction.ToString())),
            "soldier pose" => (Enum.GetNames<EnemyController.START_STATE>(), All<EnemyController>().Select(s => s.startState.ToString())),
            "soldier move" => (Enum.GetNames<EnemyController.MOVING>(), All<EnemyController>().Select(s => s.action.ToString())),
            _ => (Enum.GetNames<Hostage.START_STATE>(), All<Hostage>().Select(h => h.startState.ToString())),
        };

        Assert.True(known.Except(used).ToList() is [], $"{Scene} has no {kind} {string.Join(", ", known.Except(used))}");
    }

    [Fact]
    public void A_hostage_stands_in_an_action_beside_a_soldier()
    {
        Assert.True(
            All<Hostage>().Exists(h => h.Transform.Parent!.Children.Any(c => c.SceneObject.GetComponent<EnemyController>() is not null)),
            $"{Scene} has no hostage in an action with a soldier");
    }

    [Theory]
    [MemberData(nameof(BarrelCases))]
    public void The_scene_has_every_barrel_case(string barrelCase)
    {
        Func<List<Collider>, bool> meets = barrelCase switch
        {
            "a chain" => reached => reached.Exists(c => c.SceneObject.GetComponent<ExplosionBarrel>() is not null),
            "a blast that takes soldiers" => reached => reached.Exists(c => c.SceneObject.GetComponent<EnemyController>() is not null),
            _ => reached => reached.Exists(c => c.SceneObject.GetComponent<Hostage>() is not null),
        };

        Assert.True(All<ExplosionBarrel>().Exists(barrel => meets(Blast(barrel))), $"{Scene} has no barrel for {barrelCase}");
    }

    private static List<T> All<T>()
        where T : class
    {
        var found = new List<T>();
        Level.Value.World.FindObjectsOfType(found);
        return found;
    }

    /// <summary>What the barrel's own blast reaches (itself aside), as the barrel finds it when it goes off.</summary>
    private static List<Collider> Blast(ExplosionBarrel barrel)
    {
        var reached = new List<Collider>();
        Level.Value.World.Collision().OverlapSphere(barrel.Transform.Position, barrel.radius, LayerMask.Everything, reached);
        reached.RemoveAll(c => c.SceneObject == barrel.SceneObject);
        return reached;
    }
}
